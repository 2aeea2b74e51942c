/*
 * Checks GameHelper on live scene objects: the scene walk and child deletion, image sizing by
 * sprite aspect, and Hide and Show. xunit makes a new instance for each test case, so every case
 * gets its own host, disposed after it.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.board;

/// <summary>The board toolbox's scene and sprite helpers.</summary>
public sealed class GameHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryObjectOfTheSceneComesRootFirstThenDepthFirstAndChildrenGoAtOnce()
    {
        _host.Context.Scenes.Register("Walk", _ =>
        {
            var a = new SceneObject("a");
            var a1 = new SceneObject("a1", a.Transform);
            new SceneObject("a1x", a1.Transform);
            new SceneObject("a2", a.Transform);
            new SceneObject("b");
        });
        _host.LoadScene("Walk");

        // A breadth-first walk would give a, b, a1, a2, a1x instead.
        Assert.Equal(["a", "a1", "a1x", "a2", "b"], GameHelper.GetAllObjectsInScene().Select(o => o.Name));

        var parent = _host.Find("a")!;
        // No frame is stepped before the asserts, so a deletion put off to the frame's end would
        // fail them; the grandchild a1x must go too.
        GameHelper.DeleteDestroyImmediateAllChilds(parent.Transform);
        Assert.Empty(parent.Transform.Children);
        Assert.Null(_host.Find("a1x"));
    }

    [Theory]
    [InlineData(true, 300f, 300f, 150f)]
    [InlineData(false, 300f, 600f, 300f)]
    public void AnImageFollowsOneSideKeepingItsSpritesAspect(bool width, float side, float expectedWidth, float expectedHeight)
    {
        var image = new SceneObject("img", Canvas.Create("ui").Transform, ui: true).AddComponent<Image>();
        image.RectTransform!.SizeDelta = new Vector2(10, 10);
        // Without a sprite there is no aspect to keep, so the size must stay 10 by 10.
        GameHelper.SetSizeFollowWidth(image, side);
        Assert.Equal(new Vector2(10, 10), image.RectTransform.SizeDelta);

        // Twice as wide as high: width 300 gives height 300 * 100 / 200 = 150, height 300 gives
        // width 600.
        image.Sprite = new Sprite("wide", 200, 100);
        if (width) GameHelper.SetSizeFollowWidth(image, side);
        else GameHelper.SetSizeFollowHeight(image, side);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void HideAndShowSwitchTheObjectOfAComponentOrItself()
    {
        var obj = new SceneObject("x");
        var marker = obj.AddComponent<Image>();
        // Hide is called on the component, Show on the object; both must switch the object's own
        // ActiveSelf.
        marker.Hide();
        Assert.False(obj.ActiveSelf);
        obj.Show();
        Assert.True(obj.ActiveSelf);
    }
}
