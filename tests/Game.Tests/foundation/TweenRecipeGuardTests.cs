/*
 * Guards the tween recipes of SkovTween, WexaTween and CharaTween against missing targets and
 * against callbacks that throw. Recipes maps a name to a call that asks a supplied function for
 * its target by type, so one theory can run each entry with null or with a destroyed object.
 * Targets lists both cases for each name, and Destroyed makes the dead objects. The host supplies
 * the clock and the log: a test starts recipes, advances time, and then looks at the callbacks,
 * the active tweens and the logged errors. A recipe added to the dictionary is covered without
 * further code.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.foundation;

public class TweenRecipeGuardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Tweens is reached statically and not through the host, so what a test left running is
        // ended here, while the host still exists.
        Tweens.KillAll();
        _host.Dispose();
    }

    /// <summary>Every recipe, given its target (or null): each calls the callback it is handed, if any, when it would.</summary>
    private static readonly Dictionary<string, Action<Func<Type, object?>, Action>> Recipes = new()
    {
        ["Skov.ShowView"] = (t, cb) => SkovTween.ShowView(Go(t), cb),
        ["Skov.ShowView sprite"] = (t, cb) => SkovTween.ShowView(Of<SpriteRenderer>(t), cb),
        ["Skov.HideView"] = (t, cb) => SkovTween.HideView(Go(t), cb),
        ["Skov.ShowViewRuler"] = (t, cb) => SkovTween.ShowViewRuler(Go(t), cb),
        ["Skov.ShowViewRuler skeleton"] = (t, cb) => SkovTween.ShowViewRuler(Of<SkovTweenTests.FakeSkeleton>(t), 1, cb),
        ["Skov.HideViewRuler"] = (t, cb) => SkovTween.HideViewRuler(Go(t), cb),
        ["Skov.ShowSmooth"] = (t, cb) => SkovTween.ShowSmooth(Go(t), 1, cb),
        ["Skov.HideFade"] = (t, cb) => SkovTween.HideFade(Go(t), 1, cb),
        ["Skov.FadeOn"] = (t, cb) => SkovTween.FadeOn(Go(t), 1, cb),
        ["Skov.FadeOn image"] = (t, cb) => SkovTween.FadeOn(Of<Image>(t), 1, cb),
        ["Skov.Drift"] = (t, cb) => SkovTween.Drift(Go(t), 50, 0.8f, 1, cb),
        ["Skov.ReboundOnButton"] = (t, cb) => SkovTween.ReboundOnButton(Go(t), 1.5f, 1, 1, cb),
        ["Skov.JumpforButton"] = (t, cb) => SkovTween.JumpforButton(Go(t), 1, 1, 1, cb),
        ["Skov.ZoomforBtn"] = (t, cb) => SkovTween.ZoomforBtn(Go(t), 1, 1, cb),
        ["Skov.ZoomforFire"] = (t, cb) => SkovTween.ZoomforFire(Go(t), 1, 1, _ => cb()),
        ["Skov.Zoom"] = (t, cb) => SkovTween.Zoom(Go(t), 1, 1, _ => cb()),
        ["Skov.StampDown"] = (t, cb) => SkovTween.StampDown(Go(t), 1, cb),
        ["Skov.StampDown image"] = (t, cb) => SkovTween.StampDown(Of<Image>(t), 1, cb),
        ["Skov.OtherToEnd"] = (t, cb) => SkovTween.OtherToEnd(Of<Text>(t), "1", 1, 5, "", "", cb),
        ["Skov.ZeroToEnd"] = (t, cb) => SkovTween.ZeroToEnd(Of<Text>(t), 1, 5, "", "", cb),
        ["Skov.ShowScrewLeftView"] = (t, cb) => SkovTween.ShowScrewLeftView(Go(t), 1, 1, cb),
        ["Skov.ShowScrewRightView"] = (t, cb) => SkovTween.ShowScrewRightView(Go(t), 1, 1, cb),
        ["Skov.RibbonDown"] = (t, cb) => SkovTween.RibbonDown(Go(t), 1, cb),
        ["Skov.GressDown"] = (t, cb) => SkovTween.GressDown(Go(t), 1, 1, 1, _ => cb()),
        ["Skov.JumpBase"] = (t, cb) => SkovTween.JumpBase(Go(t), 1, 1, cb),
        ["Skov.Jump"] = (t, cb) => SkovTween.Jump(Go(t), 1, 1, 1, 1, cb, cb),
        ["Skov.HandGuide"] = (t, cb) => SkovTween.HandGuide(Of<Image>(t), 1, 1, 1, _ => cb()),
        ["Skov.HandGuide sprite"] = (t, cb) => SkovTween.HandGuide(Of<SpriteRenderer>(t), 1, 1, 1, _ => cb()),
        ["Wexa.ShowView"] = (t, cb) => WexaTween.ShowView(Go(t), cb),
        ["Wexa.HideView"] = (t, cb) => WexaTween.HideView(Go(t), cb),
        ["Chara.ShowView"] = (t, cb) => CharaTween.ShowView(Go(t), 1, cb),
        ["Chara.HideView"] = (t, cb) => CharaTween.HideView(Go(t), 1, cb),
        ["Chara.ShowSmooth"] = (t, cb) => CharaTween.ShowSmooth(Go(t), 1, cb),
        ["Chara.Show_Multiply_N"] = (t, cb) => CharaTween.Show_Multiply_N(Go(t), 2, 1, Ease.OutBack, cb),
        ["Chara.ShowFade"] = (t, cb) => CharaTween.ShowFade(Go(t), 1, cb),
        ["Chara.HideFade"] = (t, cb) => CharaTween.HideFade(Go(t), 1, cb),
        ["Chara.ShowMoveX"] = (t, cb) => CharaTween.ShowMoveX(Go(t), 1, 1, cb),
        ["Chara.ShowMoveY"] = (t, cb) => CharaTween.ShowMoveY(Go(t), 1, 1, cb),
        ["Chara.HideMoveX"] = (t, cb) => CharaTween.HideMoveX(Go(t), 1, 1, cb),
        ["Chara.HideMoveY"] = (t, cb) => CharaTween.HideMoveY(Go(t), 1, 1, cb),
        ["Chara.NumToEnd"] = (t, cb) => CharaTween.NumToEnd(Of<Text>(t), 1, 5, "", "", cb),
        ["Chara.NumToEnd object"] = (t, cb) => CharaTween.NumToEnd(Go(t), 1, 5, "", "", cb),
        ["Chara.FlashProgress"] = (t, cb) => CharaTween.FlashProgress(Of<Text>(t), Of<Image>(t), 242, 1, 1, cb),
        ["Chara.ProgessMaskWidthMove"] = (t, cb) => CharaTween.ProgessMaskWidthMove(Of<Image>(t), 10, 1, cb),
        ["Chara.GridLayoutGroupMoveY"] = (t, _) => CharaTween.GridLayoutGroupMoveY(Of<GridLayoutGroup>(t), 10, 1),
        ["Chara.Zoom"] = (t, _) => CharaTween.Zoom(Go(t), 2, 1, 1),
        ["Chara.Zoom_Stop_Zoom"] = (t, _) => CharaTween.Zoom_Stop_Zoom(Go(t), 2, 1, 1),
        ["Chara.Rebound"] = (t, cb) => CharaTween.Rebound(Go(t), 1, 1, 1, cb),
        ["Chara.Toast"] = (t, cb) => CharaTween.Toast(Go(t), 1, 1, cb),
        ["Chara.LocalShakeX"] = (t, _) => CharaTween.LocalShakeX(Go(t), 1, 1, 1),
        ["Chara.LocalShakeY"] = (t, _) => CharaTween.LocalShakeY(Go(t), 1, 1, 1),
        ["Chara.LocalShakeYTween"] = (t, _) => CharaTween.LocalShakeYTween(Go(t), 1, 1, 1),
        ["Chara.LocalRotateShake"] = (t, cb) => CharaTween.LocalRotateShake(Go(t), 1, 1, 1, cb),
        ["Chara.JumpBase"] = (t, cb) => CharaTween.JumpBase(Go(t), 1, 1, cb),
        ["Chara.Jump"] = (t, cb) => CharaTween.Jump(Go(t), 1, 1, 1, 1, cb, cb),
        ["Chara.StampDown"] = (t, cb) => CharaTween.StampDown(Of<Image>(t), 1, cb),
        ["Chara.StampDown sprite"] = (t, cb) => CharaTween.StampDown(Of<SpriteRenderer>(t), 1, cb),
        ["Chara.StampUp"] = (t, cb) => CharaTween.StampUp(Of<Image>(t), 1, cb),
        ["Chara.Twinkling"] = (t, cb) => CharaTween.Twinkling(Of<Image>(t), 1, 1, cb),
        ["Chara.Twinkling object"] = (t, cb) => CharaTween.Twinkling(Go(t), 1, 1, cb),
        ["Chara.Twinkling colour"] = (t, cb) => CharaTween.Twinkling(Of<Image>(t), Color.red, 1, 1, cb),
        ["Chara.Twinkling raw"] = (t, cb) => CharaTween.Twinkling(Of<RawImage>(t), 1, 1, cb),
        ["Chara.UVMoveX"] = (t, _) => CharaTween.UVMoveX(Of<RawImage>(t), 1, 1, 1),
        ["Chara.UVMoveY"] = (t, _) => CharaTween.UVMoveY(Of<RawImage>(t), 1, 1, 1),
        ["Chara.UVMove"] = (t, _) => CharaTween.UVMove(Of<RawImage>(t), 1, 1, 1, 1),
    };

    /// <summary>
    /// Asks for a SceneObject. The cast lets null through, so the recipe itself receives the null.
    /// </summary>
    private static SceneObject? Go(Func<Type, object?> target) => (SceneObject?)target(typeof(SceneObject));
    /// <summary>
    /// Asks for a component by its exact type, which Destroyed then adds to its object. A target of
    /// another type would throw here, before the recipe is reached.
    /// </summary>
    private static T? Of<T>(Func<Type, object?> target) where T : class => (T?)target(typeof(T));

    /// <summary>
    /// Gives two rows per recipe: false for a null target, true for a destroyed one. The rows carry
    /// the name and not the delegate, so a failing case can be told by its name, and the test looks
    /// the delegate up again.
    /// </summary>
    public static TheoryData<string, bool> Targets()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Recipes.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    /// <summary>A null target and a destroyed one are the same to a recipe: nothing happens and nothing is called.</summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void NullOrDestroyedTargetDoesNothingAndCallsNothing(string recipe, bool destroyed)
    {
        var calls = 0;
        // The target function runs once per request, so a recipe with two targets, such as
        // Chara.FlashProgress, gets two separate destroyed objects. Recipes whose callback takes
        // an argument are wrapped in the dictionary, so the same counter serves them too.
        Recipes[recipe](type => destroyed ? Destroyed(type) : null, () => calls++);
        // Three seconds give a tween that was started by mistake time to run and call back, so a
        // late call is counted as well as an immediate one.
        _host.Advance(3);
        Assert.Equal(0, calls);
        // Some entries, such as Chara.Zoom and Chara.UVMove, ignore the callback, so the count of
        // calls says nothing about them. For those, this check and the one on the log are what can
        // fail.
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(_host.Log, e => e.Level == LogLevel.Error);
    }

    /// <summary>An object (or a component of the asked type) as a caller still holds it after it was destroyed.</summary>
    private static object Destroyed(Type type)
    {
        var gone = new SceneObject("Gone", null, ui: true);
        // The component has to be added while its object is alive; destroying the object
        // afterwards takes the component with it.
        object target = type == typeof(SceneObject) ? gone : gone.AddComponent(type);
        SceneObject.Destroy(gone);
        // In C# the reference is still not null, so a recipe that guards only with ?. or "is null"
        // would go on and use the dead target. That is why this case is tested apart from null.
        return target;
    }

    [Fact]
    public void ThrowingRecipeCallbackIsLoggedAndOtherTweensGoOn()
    {
        var popup = new SceneObject("Popup", null, ui: true);
        var other = new SceneObject("Other", null, ui: true);
        var later = false;
        // Two callbacks throw, on different objects, and a third recipe shares its object with one
        // of them. The exceptions must not come out of these calls or out of Advance, because
        // either would end the test.
        SkovTween.ShowView(popup, () => throw new InvalidOperationException("callback broke"));
        SkovTween.FadeOn(other.AddComponent<Image>(), 0.5f, () => throw new InvalidOperationException("at once"));
        CharaTween.ShowView(other, 1, () => later = true);
        _host.Advance(1);
        // The third callback ran, so neither exception stopped the tweens that were still to be
        // updated.
        Assert.True(later);
        // The popup is fully visible, so the recipe reached its end value although its own
        // callback threw.
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
        // Each exception must reach the log as an error with its own message; swallowing one
        // silently would fail here.
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("callback broke"));
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("at once"));
    }
}
