using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.foundation;

public class TweenRecipeGuardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Tweens.KillAll();
        _host.Dispose();
    }

    private static readonly Dictionary<string, Action<Action>> NullTargets = new()
    {
        ["Skov.ShowView"] = cb => SkovTween.ShowView((SceneObject?)null, cb),
        ["Skov.ShowView sprite"] = cb => SkovTween.ShowView((SpriteRenderer?)null, cb),
        ["Skov.HideView"] = cb => SkovTween.HideView(null, cb),
        ["Skov.ShowViewRuler"] = cb => SkovTween.ShowViewRuler(null, cb),
        ["Skov.ShowViewRuler skeleton"] = cb => SkovTween.ShowViewRuler<SkovTweenTests.FakeSkeleton>(null, 1, cb),
        ["Skov.HideViewRuler"] = cb => SkovTween.HideViewRuler(null, cb),
        ["Skov.ShowSmooth"] = cb => SkovTween.ShowSmooth(null, 1, cb),
        ["Skov.HideFade"] = cb => SkovTween.HideFade(null, 1, cb),
        ["Skov.FadeOn"] = cb => SkovTween.FadeOn((SceneObject?)null, 1, cb),
        ["Skov.FadeOn image"] = cb => SkovTween.FadeOn((Image?)null, 1, cb),
        ["Skov.Drift"] = cb => SkovTween.Drift(null, 50, 0.8f, 1, cb),
        ["Skov.ReboundOnButton"] = cb => SkovTween.ReboundOnButton(null, 1.5f, 1, 1, cb),
        ["Skov.JumpforButton"] = cb => SkovTween.JumpforButton(null, 1, 1, 1, cb),
        ["Skov.ZoomforBtn"] = cb => SkovTween.ZoomforBtn(null, 1, 1, cb),
        ["Skov.ZoomforFire"] = cb => SkovTween.ZoomforFire(null, 1, 1, _ => cb()),
        ["Skov.Zoom"] = cb => SkovTween.Zoom(null, 1, 1, _ => cb()),
        ["Skov.StampDown"] = cb => SkovTween.StampDown((SceneObject?)null, 1, cb),
        ["Skov.OtherToEnd"] = cb => SkovTween.OtherToEnd(null, "1", 1, 5, "", "", cb),
        ["Skov.ZeroToEnd"] = cb => SkovTween.ZeroToEnd(null, 1, 5, "", "", cb),
        ["Skov.ShowScrewLeftView"] = cb => SkovTween.ShowScrewLeftView(null, 1, 1, cb),
        ["Skov.RibbonDown"] = cb => SkovTween.RibbonDown(null, 1, cb),
        ["Skov.GressDown"] = cb => SkovTween.GressDown(null, 1, 1, 1, _ => cb()),
        ["Skov.HandGuide"] = cb => SkovTween.HandGuide((Image?)null, 1, 1, 1, _ => cb()),
        ["Chara.ShowView"] = cb => CharaTween.ShowView(null, 1, cb),
        ["Chara.HideFade"] = cb => CharaTween.HideFade(null, 1, cb),
        ["Chara.ShowMoveY"] = cb => CharaTween.ShowMoveY(null, 1, 1, cb),
        ["Chara.HideMoveX"] = cb => CharaTween.HideMoveX(null, 1, 1, cb),
        ["Chara.NumToEnd"] = cb => CharaTween.NumToEnd((Text?)null, 1, 5, "", "", cb),
        ["Chara.FlashProgress"] = cb => CharaTween.FlashProgress(null, null, 242, 1, 1, cb),
        ["Chara.Rebound"] = cb => CharaTween.Rebound(null, 1, 1, 1, cb),
        ["Chara.Toast"] = cb => CharaTween.Toast(null, 1, 1, cb),
        ["Chara.LocalRotateShake"] = cb => CharaTween.LocalRotateShake(null, 1, 1, 1, cb),
        ["Chara.Jump"] = cb => CharaTween.Jump(null, 1, 1, 1, 1, cb, cb),
        ["Chara.StampDown sprite"] = cb => CharaTween.StampDown((SpriteRenderer?)null, 1, cb),
        ["Chara.StampUp"] = cb => CharaTween.StampUp(null, 1, cb),
        ["Chara.Twinkling"] = cb => CharaTween.Twinkling((Image?)null, Color.red, 1, 1, cb),
    };

    public static TheoryData<string> NullTargetNames => new(NullTargets.Keys);

    [Theory]
    [MemberData(nameof(NullTargetNames))]
    public void NullTargetDoesNothingAndCallsNothing(string recipe)
    {
        var calls = 0;
        NullTargets[recipe](() => calls++);
        _host.Advance(3);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(_host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ThrowingRecipeCallbackIsLoggedAndOtherTweensGoOn()
    {
        var popup = new SceneObject("Popup", null, ui: true);
        var other = new SceneObject("Other", null, ui: true);
        var later = false;
        SkovTween.ShowView(popup, () => throw new InvalidOperationException("callback broke"));
        SkovTween.FadeOn(other.AddComponent<Image>(), 0.5f, () => throw new InvalidOperationException("at once"));
        CharaTween.ShowView(other, 1, () => later = true);
        _host.Advance(1);
        Assert.True(later);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("callback broke"));
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("at once"));
    }
}
