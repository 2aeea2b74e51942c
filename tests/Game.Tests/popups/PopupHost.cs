using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// A headless engine on a "Home" scene with a screen button below the popups, the shipped
/// string table in English, and helpers to find and read the popup copies as a player sees them.
/// </summary>
internal sealed class PopupHost : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>A button of the scene's own screen, below every popup layer.</summary>
    public Button ScreenButton { get; private set; } = null!;
    public int ScreenTaps { get; private set; }

    /// <param name="language">The interface language.</param>
    /// <param name="dataFolder">A preferences folder shared with a later host (a restart); null for a fresh one.</param>
    public PopupHost(Language language = Language.English, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        LanguageMgr.curLanguage = language;
        I18N.Instance.Reload();
        Host.Context.Scenes.Register("Home", _ =>
        {
            new SceneObject("SoundControl").AddComponent<SoundControl>();
            var canvas = Canvas.Create("Canvas");
            var obj = new SceneObject("screenButton", canvas.Transform);
            obj.RectTransform!.Stretch();
            obj.AddComponent<Image>();
            ScreenButton = obj.AddComponent<Button>();
            ScreenButton.OnClick.AddListener(() => ScreenTaps++);
        });
        Host.LoadScene("Home");
    }

    public static GlobalUI UI => GlobalUI.instance;

    /// <summary>How many click sounds have started.</summary>
    public static int Clicks => AudioService.Current.StartCount(SoundControl.Instance!.Aud_Click!.Name);

    /// <summary>Every live copy of a popup component, oldest first.</summary>
    public List<T> All<T>() where T : Component => Host.Context.Scenes.FindAll<T>(includeInactive: true);

    public T Only<T>() where T : Component => Assert.Single(All<T>());

    /// <summary>A part of a copy by its path of names below the copy's root.</summary>
    public static SceneObject Part(Component copy, string path) =>
        copy.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"No '{path}' in {copy.Name}.");

    /// <summary>The alpha a player sees: the part's own fade groups up to the copy's root.</summary>
    public static float Alpha(SceneObject part)
    {
        var a = 1f;
        for (var t = part.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } g) a *= g.Alpha;
        return a;
    }

    public void Tap(SceneObject part) => Host.Tap(part);
    public void Tap(Component part) => Host.Tap(part.SceneObject);
    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose()
    {
        Host.Dispose();
        LanguageMgr.curLanguage = Language.English;
    }
}
