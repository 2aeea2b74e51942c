using Tamblewick.Desktop.DevScenes;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Desktop.Tests;

/// <summary>The program's default scene, headless: a won level leads to the next one, and the level is kept.</summary>
[Collection(InProcessEngine.Name)]
public class PlaySceneFlowTests
{
    /// <summary>The program's default scene on a fresh profile: the tutorial level.</summary>
    private static HeadlessHost OpenFirstLevel()
    {
        var host = new HeadlessHost();
        Scenes.Register(PlayScene.Name, _ => PlayScene.Build(new DesktopOptions()));
        host.LoadScene(PlayScene.Name);
        host.Advance(0.5);
        return host;
    }

    /// <summary>Level 1's one move: the single piece onto the box of three.</summary>
    private static void PlayTheWinningMove(HeadlessHost host)
    {
        var boxes = Scenes.FindAll<Box>();
        host.Tap(boxes.Single(b => b.imposterStack.Count == 1));
        host.Tap(boxes.Single(b => b.imposterStack.Count == 3));
    }

    [Fact]
    public void WinningALevelOpensTheNextAndRemembersIt()
    {
        using var host = OpenFirstLevel();
        PlayTheWinningMove(host);
        Assert.True(host.RunUntil(() => Prefs.GetInt("DevLevel") == 2, maxSeconds: 6), "the next level was not opened");
        host.Step(2);
        Assert.Equal(2, Scenes.FindFirst<GamePlayController>()!.currentLevel);
        Assert.True(Scenes.FindAll<Box>().Count > 2);
    }

    [Fact]
    public void AMoveSoundsItsFlightAndACompletedBoxKeepsTheMusicGoing()
    {
        using var host = OpenFirstLevel();
        var music = SoundControl.Instance!.AudMusic!;
        Assert.True(music.IsPlaying);
        PlayTheWinningMove(host);
        host.Advance(0.6);
        Assert.Equal(1, AudioService.Current.StartCount("JellyFly"));
        Assert.True(host.RunUntil(() => AudioService.Current.StartCount("Aud_Dagou") == 1, maxSeconds: 3), "the box's solve sound did not play");
        host.Advance(0.5);
        Assert.True(music.IsPlaying, "the music stopped with the solve sound");
    }
}
