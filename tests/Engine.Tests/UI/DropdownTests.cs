/*
 * Opens, picks from and closes a dropdown through simulated taps on a headless host. The
 * constructor builds a canvas holding a dropdown with a caption and three options, then runs one
 * step, so each test begins with a closed list. Tests act through `_host` or the properties and
 * observe the result in `List`, `Value`, the caption and `_changes`. Canvas coordinates have their
 * origin at the centre with y up, and the bottom edge is at -960.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.UI;

public class DropdownTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    /// <summary>
    /// Values passed to `OnValueChanged`, in order. The listener is added after the options, so
    /// setup is not recorded.
    /// </summary>
    private readonly List<int> _changes = new();

    public DropdownTests()
    {
        var canvas = Canvas.Create("ui");
        var obj = UiTestKit.Rect(canvas.Transform, "dropdown", new Vector2(0, 300), new Vector2(400, 90));
        obj.AddComponent<Image>();
        _dropdown = obj.AddComponent<Dropdown>();
        _caption = UiTestKit.Rect(obj.Transform, "caption", Vector2.Zero, new Vector2(300, 80)).AddComponent<Text>();
        _dropdown.CaptionText = _caption;
        _dropdown.AddOptions(["English", "简体中文", "繁體中文"]);
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searched for again on each read, so null means that the list is closed right now.
    /// </summary>
    private Transform? List => _dropdown.Transform.Find(Dropdown.ListName);

    [Fact]
    public void ValueSetterFiresOnlyOnAChangeAndShowsTheChoice()
    {
        _dropdown.Value = 2;
        _dropdown.Value = 2;
        _dropdown.SetValueWithoutNotify(1);
        _dropdown.Value = 9; // out of range: the last option

        // The first 2 fires, its repeat does not, and the silent 1 does not. Then 9 becomes 2,
        // which differs from 1, so it fires again and reports the value actually used.
        Assert.Equal([2, 2], _changes);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("繁體中文", _caption.Content);
    }

    [Fact]
    public void ListChildExistsOnlyWhileOpenAndPickingClosesIt()
    {
        Assert.Null(List);
        _host.Tap(_dropdown);
        Assert.NotNull(List);
        Assert.True(_dropdown.IsExpanded);

        // Item names combine the zero-based index with the option's text.
        var item = List!.Find("Item 1: 简体中文")!.SceneObject;
        _host.Tap(item);

        Assert.Null(List);
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal([1], _changes);
    }

    [Fact]
    public void ATapOutsideTheOpenListClosesItWithoutAChoice()
    {
        _host.Tap(_dropdown);
        _host.TapCanvas(new Vector2(0, -800));
        Assert.Null(List);
        Assert.Empty(_changes);
    }

    [Fact]
    public void OpenListDrawsAboveWidgetsMadeLater()
    {
        _host.Tap(_dropdown);
        // Made after the list opened and covering y from -100 to 300, this image overlaps the
        // items just under the dropdown. Sibling order alone would put it on top, so the raycast
        // shows that the list is lifted above it.
        var later = UiTestKit.Rect(_dropdown.SceneObject.GetComponentInParent<Canvas>()!.Transform, "later", new Vector2(0, 100), new Vector2(800, 400));
        later.AddComponent<Image>();
        var item = List!.Find("Item 2: 繁體中文")!.SceneObject;
        Assert.Equal(item, UiRaycaster.Raycast(_host.Context, item.RectTransform!.WorldCenter)!.SceneObject);
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(-850f, true)] // near the bottom edge: the list would run off the screen
    public void ListOpensBelowUnlessThereIsNoRoom(float y, bool above)
    {
        // The dropdown is 90 high. At -850 its lower edge is at -895, leaving only 65 above the
        // screen's bottom.
        _dropdown.RectTransform!.AnchoredPosition = new Vector2(0, y);
        _host.Tap(_dropdown);
        var list = (RectTransform)List!;
        Assert.Equal(above, list.WorldCenter.Y > y);
        Assert.True(list.WorldCenter.Y - list.Size.Y / 2 >= -960, "the list runs off the screen");
    }

    [Theory]
    [InlineData("not-interactable")]
    [InlineData("disabled-while-open")]
    public void ALockedOrHiddenDropdownHasNoList(string how)
    {
        // One case must keep the list from opening; the other must remove a list that is already
        // open.
        if (how == "not-interactable")
        {
            _dropdown.Interactable = false;
            _host.Tap(_dropdown);
        }
        else
        {
            _host.Tap(_dropdown);
            _dropdown.SceneObject.SetActive(false);
        }
        Assert.Null(List);
    }
}
