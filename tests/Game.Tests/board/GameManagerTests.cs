/*
 * Checks when the player record reaches the preferences and comes back from them, by playing
 * several app starts on one temporary data folder. Each test places a GameManager in the current
 * HeadlessHost, changes or clears its dataCreatePlayer, and triggers a pause, a quit or a direct
 * save. It then reads the stored text, or calls Restart and places a new manager that has to load
 * the record again. A manager placed before Restart belongs to the disposed host, so tests place a
 * new one afterwards.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.board;

public class GameManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tamblewick-gm-").FullName;
    private HeadlessHost _host;

    public GameManagerTests() => _host = new HeadlessHost(_folder);

    public void Dispose()
    {
        // The host goes before its folder, so the engine has let go of the data when the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static GameManager Place() => new SceneObject("GameManager").AddComponent<GameManager>();

    private static string Stored() => Prefs.GetString(UtilityGame.DataCreatePlayerKey);

    /// <summary>A fresh engine on the same data folder: what the next start of the app reads.</summary>
    private void Restart()
    {
        _host.Dispose();
        _host = new HeadlessHost(_folder);
    }

    [Fact]
    public void AFreshInstallStartsWithAnEmptyRecordAndStoresItOnPause()
    {
        var manager = Place();
        Assert.Empty(manager.dataCreatePlayer.Inventory.resources);
        Assert.Same(manager, GameManager.Instance);

        manager.dataCreatePlayer.Inventory.resources.Add(new ItemResources { type = TypeResources.Resources, value = 12 });
        _host.Context.SetPaused(true);
        Restart();

        Assert.Equal(12, Assert.Single(Place().dataCreatePlayer.Inventory.resources).value);
    }

    [Fact]
    public void ResumingStoresNothingAndQuittingStoresTheRecord()
    {
        var manager = Place();
        _host.Context.SetPaused(true);
        var atPause = Stored();
        // Changed after the pause has stored the record, so a store on resume would make the text
        // differ from atPause.
        manager.dataCreatePlayer.NumberAds = 3;

        _host.Context.SetPaused(false);
        Assert.Equal(atPause, Stored());

        App.Quit();
        Restart();
        Assert.Equal(3, Place().dataCreatePlayer.NumberAds);
    }

    [Fact]
    public void AClearedRecordNeverOverwritesTheSavedOne()
    {
        var manager = Place();
        manager.dataCreatePlayer.NumberAds = 8;
        manager.SaveDataCreatePlayer();

        // With no record in memory the pause has nothing valid to write: the stored 8 must survive
        // and an error must be logged.
        manager.dataCreatePlayer = null!;
        _host.Context.SetPaused(true);

        Assert.Contains("\"numberAds\":8", Stored());
        Assert.Contains(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("[Save]"));
    }
}
