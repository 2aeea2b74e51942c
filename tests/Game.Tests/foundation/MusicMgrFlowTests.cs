/*
 * Follows MusicMgr through sound effects, background music and scene changes on a headless host.
 * Effects play on AudioSource components of an object named "Sound" and are listed in Sounds until
 * they end or are stopped; background music has its own object, "BkMusic". Both objects belong to
 * the current scene and vanish with it, so the manager has to notice lost sources and build new
 * ones. Playing starts a load that finishes in a later frame, which is why the tests step the host
 * before looking.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public class MusicMgrFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MusicMgr _music;

    public MusicMgrFlowTests()
    {
        _host.Context.Scenes.Register("Home", _ => new SceneObject("HomeUI"));
        _host.Context.Scenes.Register("Game", _ => new SceneObject("Board"));
        _host.LoadScene("Home");
        // Fetched only once a host and a scene exist, because the objects it makes need somewhere
        // to live.
        _music = BaseManager<MusicMgr>.GetInstance();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoEffectsGetTwoSourcesThatGoWhenTheyFinish()
    {
        var handed = new List<AudioSource>();
        // The callback hands over the source once it is playing; the second call shows that it may
        // be left out.
        _music.PlaySound("Click", false, handed.Add);
        _music.PlaySound("ShopSwitch", false);
        _host.Step(2);

        var sound = _host.Find("Sound")!;
        Assert.Equal(2, sound.GetComponents<AudioSource>().Count);
        Assert.Equal(["Click", "ShopSwitch"], _music.Sounds.Select(s => s.Clip!.Name));
        Assert.Same(_music.Sounds[0], Assert.Single(handed));

        // Half a second outlasts both clips. The finished components must leave the "Sound" object
        // as well as the list, or sources would pile up with each effect.
        _host.Advance(0.5);
        Assert.Empty(_music.Sounds);
        Assert.Empty(sound.GetComponents<AudioSource>());
    }

    [Fact]
    public void ALoopingEffectStaysUntilStoppedAndFollowsTheVolume()
    {
        AudioSource? loop = null;
        _music.PlaySound("ditadita", true, s => loop = s);
        _host.Step(2);
        // The new volume has to reach a source that is already playing, not just those started
        // later.
        _music.ChangeSoundValue(0.3f);
        _host.Advance(3);
        Assert.True(loop!.IsPlaying);
        Assert.Equal(0.3f, loop.Volume);

        _music.StopSound(loop);
        Assert.False(loop.IsAlive());
        Assert.Empty(_music.Sounds);
    }

    [Fact]
    public void SourcesLostInASceneChangeAreDroppedAndRemadeOnDemand()
    {
        _music.PlaySound("ditadita", true);
        _music.PlayBkMusic("BGM");
        _host.Step(2);
        // Kept so that the object made after the scene change can be told apart from this one.
        var firstBk = _host.Find("BkMusic")!;
        Assert.True(firstBk.GetComponent<AudioSource>()!.IsPlaying);

        _host.LoadScene("Game");
        _host.Step(2);
        // The looping effect would never have finished by itself, so the list is empty only
        // because the manager dropped the source destroyed with its scene.
        Assert.Empty(_music.Sounds);
        Assert.DoesNotContain(_host.Log, e => e.Level == LogLevel.Error);

        // The older screens call these after a scene change; each must find or remake its object.
        _music.PauseBKMusic();
        _music.ChangeBKValue(0.5f);
        _music.PlayBkMusic("BGM");
        _host.Step(2);
        var bk = _host.Find("BkMusic")!.GetComponent<AudioSource>()!;
        // A different object proves that the music was rebuilt. Its volume of 0.5 was set while no
        // source was playing, so the manager remembers the value and applies it to the new source.
        Assert.NotSame(firstBk, bk.SceneObject);
        Assert.True(bk.IsPlaying && bk.Loop);
        Assert.Equal(0.5f, bk.Volume);
    }

    [Fact]
    public void BackgroundMusicPausesAndAMissingClipPlaysSilently()
    {
        _music.PlayBkMusic("BGM");
        _host.Step(2);
        var bk = _host.Find("BkMusic")!.GetComponent<AudioSource>()!;
        _music.PauseBKMusic();
        Assert.False(bk.IsPlaying);

        // A clip that can't be found must leave no source in the list; an entry without a clip
        // would never come to an end.
        _music.PlaySound("NoSuchSound", false);
        _host.Step(3);
        Assert.Empty(_music.Sounds);
    }
}
