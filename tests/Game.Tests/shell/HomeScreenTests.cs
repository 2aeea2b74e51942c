/*
 * Checks the home screen by building it with HomeAlone at pass level 1, moving the host's virtual
 * clock or tapping, then reading the scene objects and the host's log. No real time passes, so
 * what an assertion sees depends on the Advance calls before it.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The home screen's own behaviour without a server: the reveal, the tabs, and badges with no badge manager.</summary>
public sealed class HomeScreenTests
{
    [Fact]
    public void EveryShowingRunsTheRevealButThePlayButtonPulsesOnce()
    {
        using var home = new HomeAlone(passLevel: 1);
        var play = home.Home.btnPlay!.SceneObject;
        Assert.False(play.ActiveSelf);
        home.Host.Advance(0.45);
        Assert.True(play.ActiveSelf);
        home.Host.Advance(1.5);
        // 1.95 s in, hadOn is set; the second showing below relies on it to skip another pulse.
        Assert.True(home.Home.hadOn);

        var canvas = home.Home.SceneObject;
        canvas.SetActive(false);
        canvas.SetActive(true);
        // Reactivating the canvas hides the button again at once, which shows that the reveal
        // restarts.
        Assert.False(play.ActiveSelf);
        home.Host.Advance(2);

        Assert.True(play.ActiveSelf);
        // KillTweens returns how many tweens it ended, so 1 means the second showing added no
        // second pulse.
        Assert.Equal(1, play.Transform.KillTweens());
    }

    [Fact]
    public void ATabShowsItselfSelectedAndAnIndexOutsideTheFourChangesNothing()
    {
        using var home = new HomeAlone(passLevel: 1);
        var tabs = home.Host.FindComponent<BtnsMgr>()!;
        Button[] all = [tabs.btnUpGrades!, tabs.btnBoosters!, tabs.btnQuest!, tabs.btnStore!];
        Sprite? Face(Button b) => b.SceneObject.GetComponent<Image>()!.Sprite;

        home.Host.Tap(tabs.btnQuest!);

        Assert.Equal(FourBtnState.btnQuest, tabs.IndexBtn);
        Assert.Equal([tabs.Select_Off, tabs.Select_Off, tabs.Select_On, tabs.Select_Off], all.Select(Face));
        // 7 names none of the four tabs, so Quests must stay selected.
        tabs.SwitchBtnSkins((FourBtnState)7);
        Assert.Equal([tabs.Select_Off, tabs.Select_Off, tabs.Select_On, tabs.Select_Off], all.Select(Face));
        Assert.Equal(["Upgrades", "Boosters", "Quests", "Store"], all.Select(b => b.SceneObject.GetComponentInChildren<Text>()!.Content));
    }

    [Fact]
    public void WithoutABadgeManagerTheBadgesKeepTheirStateAndTheGameSaysSoOnce()
    {
        using var home = new HomeAlone(passLevel: 1);
        home.Host.Advance(2);

        var badges = home.Host.Context.Scenes.FindAll<BtnRedPointMgr>();
        Assert.Equal(7, badges.Count);
        Assert.All(badges, b => Assert.False(b.redPointIcon!.ActiveSelf));
        // Seven badges lack a manager, yet they share one warning.
        Assert.Single(home.Host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("No badge manager"));
        Assert.DoesNotContain(home.Host.Log, e => e.Level == LogLevel.Error);
    }
}
