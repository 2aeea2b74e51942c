using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The board at a chosen level, playable with the mouse, until the home screen can start one:
/// --scene board --set level=N [--set seed=S] (an unseeded deal without a seed)
/// [--set mode=mask|tricksy|party|morejelly, joined by +: the level becomes special with those modes]
/// [--set demo=flight|complete: a scripted move, for screenshots of a flight or a completion show]
/// [--set lid=N: the worn head skin whose lid a done box shows]
/// [--set demo=party: a full board of 12 boxes and 48 pieces in a party, for frame-time benchmarks].
/// </summary>
internal static class BoardDevScene
{
    public static void Build(DesktopOptions options)
    {
        var level = options.Extra.TryGetValue("level", out var l) && int.TryParse(l, out var n) && n > 0 ? n : 1;
        Random? random = options.Extra.TryGetValue("seed", out var s) && int.TryParse(s, out var seed) ? new Random(seed) : null;
        if (options.Extra.TryGetValue("mode", out var modes)) ForceModes(level, modes);
        var demo = options.Extra.GetValueOrDefault("demo");
        var board = Open(() => demo == "party" ? PartyShowcase.Open(seed: 1) : BoardScreen.Build(level, random));
        if (demo == "party") return;
        // What the game takes from the stored head skin when it opens a level.
        if (options.Extra.TryGetValue("lid", out var lid)) board.ThemeID = int.Parse(lid, System.Globalization.CultureInfo.InvariantCulture);
        if (demo != null) BoardDemo.Run(board, demo);
        else board.DataController!.LoadMap();
    }

    /// <summary>Makes <paramref name="level"/> special with the named modes (the shipped table stays untouched).</summary>
    private static void ForceModes(int level, string names)
    {
        var list = names.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(name => Enum.Parse<GameType>(name, ignoreCase: true)).ToList();
        var special = ModeManager.SwapFourAndFive(level);
        ModeManager.Instance.UseTable(new ModeData { modeLevelInterval = special, modeList = [new ModeData.mode { modes = list }] });
    }

    /// <summary>
    /// A board with what the desktop puts around it until the game screen exists: its camera,
    /// an advertisement that always "succeeds" (so the extra box can be tried), and its sounds.
    /// </summary>
    internal static GamePlayController Open(Func<GamePlayController> build)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.2f, 0.16f, 0.32f);
        var board = build();
        board.ShowRewardAd = (success, _) => success();
        board.SoundCue += (sound, _) => PlayCue(sound);
        return board;
    }

    /// <summary>
    /// The board's cues as one-shots over the music: none of them may stop it (the finish
    /// sound's play does, so a solve plays its clip without that play).
    /// </summary>
    private static void PlayCue(BoardSound sound)
    {
        var player = SoundControl.Instance;
        if (player == null) return;
        switch (sound)
        {
            case BoardSound.ClickBox: player.PlayClick(); break;
            case BoardSound.Fly: player.PlayOther(SoundBank.Load(SoundBank.Fly)); break;
            case BoardSound.Falling: player.PlayHit(); break;
            case BoardSound.Solve: player.PlayOther(player.Aud_Dagou); break;
            case BoardSound.WrongPick: player.PlayOther(SoundBank.Load(SoundBank.WrongPick)); break;
        }
    }
}
