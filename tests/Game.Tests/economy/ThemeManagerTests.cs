/*
 * Checks how ThemeManager turns a one-based id into skeleton data for a pet and a cap, which
 * callback it calls, what it logs and which manager is the current instance. Place builds a small
 * scene with all three objects, and the tests then switch directly or let frames run so that the
 * stored selection is applied. The log switches are reached through a static hook, set in the
 * constructor and cleared in Dispose, so both must stay paired.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.economy;

/// <summary>The theme and skin switcher on a scene with a pet and a cap, with the gated log open.</summary>
public sealed class ThemeManagerTests : IDisposable
{
    private sealed record Switches(bool IsDebug, bool IsDebugDetail, bool IsDebugAdDetail) : IDebugSwitches;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The manager's messages pass through the gated log, so without open switches the checks on
    /// the host's log would have nothing to read.
    /// </summary>
    public ThemeManagerTests() => LogManager.FindRoot = () => new Switches(true, true, false);

    public void Dispose()
    {
        LogManager.FindRoot = () => null;
        _host.Dispose();
    }

    /// <summary>A scene's manager with its pet (a UI skeleton) and its cap (a scene skeleton).</summary>
    private static ThemeManager Place(string name = "Themes")
    {
        var canvas = Canvas.Create("Canvas");
        var pet = new SceneObject("pet", canvas.Transform, ui: true);
        pet.AddComponent<PetGraphic>();
        var cap = new SceneObject("cap");
        cap.AddComponent<SkeletonAnimation>();
        // The pet and the cap are assigned right after the component is added and before any frame
        // runs, so they are in place when the manager first updates.
        var manager = new SceneObject(name).AddComponent<ThemeManager>();
        manager.LevelBoxPet = pet;
        manager.LevelBoxCap = cap;
        return manager;
    }

    private IEnumerable<string> Errors => _host.Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    // id, whether it is switched (else logged and failed)
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void OnlyIdsOneToTheListSizeSwitchAndEveryOtherCallsTheFailure(int id, bool switches)
    {
        var manager = Place();
        var pet = manager.LevelBoxPet!.GetComponent<PetGraphic>()!;
        var cap = manager.LevelBoxCap!.GetComponent<SkeletonAnimation>()!;
        var outcomes = new List<string>();

        manager.SwitchSkin(id, () => outcomes.Add("skin ok"), () => outcomes.Add("skin failed"));
        manager.SwitchTheme(id, () => outcomes.Add("theme ok"), () => outcomes.Add("theme failed"));

        Assert.Equal(switches ? ["skin ok", "theme ok"] : ["skin failed", "theme failed"], outcomes);
        // After a refused id both parts keep their untouched state, which is an empty asset name
        // for the pet and no skeleton data for the cap.
        Assert.Equal(switches ? $"pet/skin{id}" : "", pet.skeletonDataAsset);
        Assert.Equal(switches ? $"cap/theme{id}" : null, cap.SkeletonData?.Name);
        if (switches)
        {
            Assert.Empty(Errors);
            Assert.Contains(_host.Log, e => e.Message.EndsWith($"切换为第{id}套皮肤"));
            return;
        }
        // Two separate errors are expected in call order, the skin's before the theme's, because
        // each switch checks its own list.
        Assert.Equal([$"[Wexa]: 皮肤列表内没有ID::{id}的数据，请确认ID在列表count-1范围内且不为0",
                      $"[Wexa]: 主题列表内没有ID::{id}的数据，请确认ID在列表count-1范围内且不为0"], Errors);
    }

    [Fact]
    public void TheStoredSelectionIsAppliedWhenTheManagerFirstRuns()
    {
        var app = new SceneObject("AppManager");
        // The object is kept inactive while it is filled, so the data manager and both switches
        // are set before it comes alive.
        app.SetActive(false);
        var older = app.AddComponent<AppManager>();
        older.userDataManager = app.AddComponent<UserDataManager>();
        older.ThemeOn = older.SkinOn = true;
        app.SetActive(true);
        // The ids are stored before the theme manager is placed, since the manager picks them up
        // when it first runs.
        older.userDataManager.SetSkinID(3);
        older.userDataManager.SetThemeID(7);

        var manager = Place();
        _host.Step(2);

        var pet = manager.LevelBoxPet!.GetComponent<PetGraphic>()!;
        Assert.Equal(("pet/skin3", "in place", true), (pet.skeletonDataAsset, pet.CurrentAnimation, pet.CurrentLoops));
        var cap = manager.LevelBoxCap!.GetComponent<SkeletonAnimation>()!;
        Assert.Equal("cap/theme7", cap.SkeletonData!.Name);
        // The cap plays "appear" first and is in a looping "loop" 0.6 seconds later, whereas the
        // pet loops "in place" from the start.
        Assert.Equal("appear", cap.State.GetCurrent(0)!.Name);
        _host.Advance(0.6);
        Assert.Equal(("loop", true), (cap.State.GetCurrent(0)!.Name, cap.State.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void MissingSkeletonDataOrAMissingPetChangesNothingAndStillSucceeds()
    {
        var manager = Place();
        // Ids count from one and the list from zero, so entry 1 belongs to id 2.
        manager.SkinList[1].PetSkin = null;
        var done = 0;
        // Missing data is logged, yet the success callback still runs. Only an id outside the list
        // leads to the failure callback.
        manager.SwitchSkin(2, () => done++, null);
        Assert.Contains("[Wexa]: 皮肤信息缺失", Errors);

        manager.LevelBoxPet = null;
        manager.LevelBoxCap = null;
        manager.SwitchSkin(1, () => done++, null);
        manager.SwitchTheme(1, () => done++, null);
        Assert.Equal(3, done);
        // The total is still one error, so switching without a pet or a cap logs nothing.
        Assert.Single(Errors);
    }

    [Fact]
    public void TheNewestManagerWinsAndALostOneIsMadeAgainOnDemand()
    {
        Scenes.Register("one", _ => Place("first"));
        Scenes.Register("two", _ => Place("second"));
        Scenes.Register("none", _ => new SceneObject("nothing"));
        _host.LoadScene("one");
        var first = ThemeManager.Instance;
        Assert.Equal("first", first.Name);

        _host.LoadScene("two");
        // Loading a scene with its own manager leaves the earlier one dead, and Instance follows
        // the new one.
        Assert.False(first.IsAlive());
        Assert.Equal("second", ThemeManager.Instance.Name);

        _host.LoadScene("none");
        // No manager came with this scene, so reading Instance creates one named "ThemeManager".
        // It gives way in turn when a scene brings its own.
        var made = ThemeManager.Instance;
        Assert.Equal("ThemeManager", made.Name);
        _host.LoadScene("one");
        Assert.False(made.IsAlive());
        Assert.Equal("first", ThemeManager.Instance.Name);
    }
}
