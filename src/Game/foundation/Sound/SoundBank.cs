using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Sound;

/// <summary>
/// The game's sounds, every one synthesised here from a short recipe (no recorded audio
/// ships with the game), registered by the resource paths the sound players load.
/// Clips are made on first load and shared by every engine of the process.
/// </summary>
public static class SoundBank
{
    public const string BackgroundMusic = "Music/BK/BGM";
    public const string SoundFolder = "Music/Sound/";
    public const string BkFolder = "Music/BK/";

    // The clips the first scene's sound controller is given.
    public const string Click = "Audio/Click";
    public const string Hit = "Audio/Hit";
    public const string Bounce = "Audio/Bounce";
    public const string Coin = "Audio/Coin";
    public const string Jingle = "Audio/BGR";
    public const string Star = "Audio/Star";
    public const string Fail = "Audio/Fail";
    public const string Solve = "Audio/Dagou";
    public const string Tick = "Audio/Timeout";
    public const string PetChange = "Audio/PetChange";
    public const string Plant = "Audio/Plant";
    public const string Music = "Audio/Music";

    // The board's own cues, for the game screen's effect source.
    public const string Fly = "Audio/JellyFly";
    public const string WrongPick = "Audio/WrongPick";

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new()
    {
        [BackgroundMusic] = new(() => SoundRecipes.MusicLoop("BGM")),
        [Music] = new(() => SoundRecipes.MusicLoop("Music")),
        [SoundFolder + "Click"] = new(() => SoundRecipes.Click("Click", 1250, 950)),
        [SoundFolder + "Click_Button_SFX"] = new(() => SoundRecipes.Click("Click_Button_SFX", 880, 660)),
        [SoundFolder + "ShopSwitch"] = new(() => SoundRecipes.ShopSwitch("ShopSwitch")),
        [SoundFolder + "ditadita"] = new(() => SoundRecipes.DitaDita("ditadita")),
        ["Sounds/ClickSound"] = new(() => SoundRecipes.Click("ClickSound", 1050, 1000)),
        [Click] = new(() => SoundRecipes.Click("Aud_Click", 1250, 950)),
        [Hit] = new(() => SoundRecipes.Hit("Aud_Hit")),
        [Bounce] = new(() => SoundRecipes.Bounce("Aud_Bounce")),
        [Coin] = new(() => SoundRecipes.Coin("Aud_Coin")),
        [Jingle] = new(() => SoundRecipes.Jingle("Aud_BGR")),
        [Star] = new(() => SoundRecipes.Star("Aud_Star")),
        [Fail] = new(() => SoundRecipes.Fail("Aud_Fail")),
        [Solve] = new(() => SoundRecipes.Solve("Aud_Dagou")),
        [Tick] = new(() => SoundRecipes.Tick("Aud_Timeout")),
        [PetChange] = new(() => SoundRecipes.PetChange("Aud_PetChange")),
        [Plant] = new(() => SoundRecipes.Plant("Aud_Plant")),
        [Fly] = new(() => SoundRecipes.Fly("JellyFly")),
        [WrongPick] = new(() => SoundRecipes.WrongPick("WrongPick")),
    };

    /// <summary>Every path the game's sounds are loaded by.</summary>
    public static IEnumerable<string> Paths => Clips.Keys;

    private static EngineContext? registeredIn;

    /// <summary>Registers the game's sounds with the running engine once; the sound players call it before loading.</summary>
    public static void EnsureRegistered()
    {
        var engine = EngineContext.RequireCurrent();
        if (registeredIn == engine) return;
        RegisterAll(engine.Resources);
        registeredIn = engine;
    }

    /// <summary>A game sound by path, registering them first when needed.</summary>
    public static AudioClip? Load(string path)
    {
        EnsureRegistered();
        return Resources.Load<AudioClip>(path);
    }

    /// <summary>Registers every game sound as a resource of <paramref name="resources"/>.</summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (var (path, clip) in Clips) resources.RegisterAsset(path, () => clip.Value);
    }
}
