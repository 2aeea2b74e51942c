using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// One popup over a stand-in home screen, to look at and screenshot:
/// --scene dialogs --set dialog=NAME [--lang zh-CN]. Once the popup has fully come in the
/// clock stops, so a screenshot taken any time later shows it whole (toasts included).
/// </summary>
internal static class DialogGalleryScene
{
    /// <summary>The popups by gallery name, and how long each takes to come in fully.</summary>
    public static readonly IReadOnlyDictionary<string, (Action Open, float Settled)> Popups = new Dictionary<string, (Action, float)>(StringComparer.Ordinal)
    {
        ["tips"] = (() => GlobalUI.instance.ShowTips(I18N.Instance.GetString(2064), Noop, null), 1.2f),
        ["tips-long"] = (() => GlobalUI.instance.ShowTips(I18N.Instance.GetString(LongServerMessage), Noop, null), 1.2f),
        ["tips-long-end"] = (() => { GlobalUI.instance.ShowTips(I18N.Instance.GetString(LongServerMessage), Noop, null); ScrollToEnd.After(0.9f); }, 1.2f),
        ["police"] = (() => GlobalUI.instance.ShowPolice(), 1.2f),
        ["netError"] = (() => GlobalUI.instance.ShowNetError(I18N.Instance.GetString(2009), Noop, null), 1.2f),
        ["netError-busy"] = (() => { FullCirclePanel.instance.isShow = true; GlobalUI.instance.ShowNetError(I18N.Instance.GetString(2009), Noop, null); }, 1.2f),
        ["gameUpdate"] = (() => GlobalUI.instance.ShowGameUpdate(I18N.Instance.GetString(UpdateMessage), Noop, Noop), 1.2f),
        ["phyTips"] = (() => GlobalUI.instance.ShowPhyTips(I18N.Instance.GetString(2029), Noop, null), 1.6f),
        ["policy"] = (() => GlobalUI.instance.ShowPolicy(Noop), 1.6f),
        ["noAd"] = (() => GlobalUI.instance.ShowNoAD(), 0.7f),
        ["noHint"] = (() => GlobalUI.instance.ShowNoHint(), 0.7f),
        ["notEnough"] = (() => GlobalUI.instance.ShowNotEnough(), 0.7f),
        ["unserviceable"] = (() => GlobalUI.instance.ShowUnserviceable(), 0.7f),
        ["busy"] = (() => FullCirclePanel.instance.isShow = true, 0.6f),
        ["settings-home"] = (OpenSettingsAtHome, 1.8f),
        ["settings-lang"] = (() => OpenDropdownDialog(SettingTemplates.BuildSettingLangPopup, listOpen: false), 1.4f),
        ["settings-lang-list"] = (() => OpenDropdownDialog(SettingTemplates.BuildSettingLangPopup, listOpen: true), 1.5f),
        ["settings-point"] = (() => OpenDropdownDialog(SettingTemplates.BuildSettingPointPopup, listOpen: false), 1.2f),
        ["settings-mute"] = (() => SettingTemplates.BuildMutePanel(Canvas.Create("Dialogs", UiLayer.Screen, 10).Transform), 0.6f),
        ["rating"] = (() => Rating().EnableRatingReviewPanel(), 0.6f),
        ["rating-sorry"] = (() => Rating().EnableSorryReviewPanel(), 0.6f),
        ["shop-rows"] = (ShopRowsGallery.Open, 0.2f),
        ["account"] = (() => LoginPopup.Show(), 1.2f),
        ["accountPicker"] = (() => GlobalUI.instance.ShowAccountPicker(SimulatedGoogleSignIn.DefaultAccounts, null, null), 1.0f),
    };

    /// <summary>The settings dialog as the home screen holds it (hidden until opened, the like button in place of the way home).</summary>
    private static void OpenSettingsAtHome()
    {
        var dialogs = Canvas.Create("HomeDialogs", UiLayer.Screen, 10).Transform;
        var settings = SettingTemplates.BuildSettingPopup(dialogs);
        settings.heldAtHome = true;
        settings.OpenSettingPopup();
    }

    /// <summary>
    /// A dropdown settings dialog on its own dialog canvas, as a scene holding one shows it; with
    /// <paramref name="listOpen"/> its language list is opened once the reveal is over.
    /// </summary>
    private static void OpenDropdownDialog(Func<Transform, SettingDropdownPopup> build, bool listOpen)
    {
        var dialog = build(Canvas.Create("Dialogs", UiLayer.Screen, 10).Transform);
        dialog.OpenSettingPopup();
        if (listOpen) Tweens.Sequence().InsertCallback(1.3f, () => dialog.languageDropdown?.Show());
    }

    /// <summary>The board's rating prompt, made from its template as the game would make it.</summary>
    private static RatingReviewManager Rating()
    {
        RatingReviewManager.RegisterTemplate();
        return RatingReviewManager.Instance!;
    }

    /// <summary>A stand-in for the server's update notice.</summary>
    private const int UpdateMessage = 2320;

    /// <summary>What a chatty server might send: longer than a dialog shows at once, with markup in it.</summary>
    private const int LongServerMessage = 2321;

    private static void Noop() { }

    public static void Build(DesktopOptions options)
    {
        var name = options.Extra.GetValueOrDefault("dialog", "tips");
        if (!Popups.TryGetValue(name, out var popup))
        {
            Log.Error($"Unknown dialog '{name}'. Known: {string.Join(", ", Popups.Keys)}");
            popup = Popups["tips"];
        }
        StandInHome();
        new SceneObject("gallery").AddComponent<StopClockWhenSettled>().Settled = popup.Settled;
        popup.Open();
    }

    /// <summary>Something to dim behind the popup: a backdrop, a title, a level road and a play button.</summary>
    internal static void StandInHome()
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        var canvas = Canvas.Create("HomeCanvas");
        var sky = new SceneObject("sky", canvas.Transform);
        sky.RectTransform!.Stretch();
        GalleryKit.Picture(sky, ArtCatalog.BackgroundMenu);
        Part(canvas.Transform, "title", new Vector2(0, 700), new Vector2(820, 170), "panel/header", Color.white);
        Part(canvas.Transform, "play", new Vector2(0, -700), new Vector2(520, 170), "button/green", Color.white);
        for (var i = 0; i < 5; i++)
            Part(canvas.Transform, $"level{i}", new Vector2((i % 2 == 0 ? -1 : 1) * 180, 380 - i * 220), new Vector2(150, 150), "ui/circle", new Color(1f, 0.8f, 0.45f));
    }

    private static void Part(Transform parent, string name, Vector2 at, Vector2 size, string art, Color color)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        GalleryKit.Picture(obj, art, color);
    }

    /// <summary>Scrolls every scroll view to its end a moment after the popup opened, to show the end of a long text.</summary>
    private sealed class ScrollToEnd : Component
    {
        private float _left;

        public static void After(float seconds) => new SceneObject("scroll-to-end").AddComponent<ScrollToEnd>()._left = seconds;

        protected override void Update()
        {
            _left -= Time.DeltaTime;
            if (_left > 0) return;
            foreach (var scroll in Scenes.FindAll<ScrollRect>()) scroll.VerticalNormalizedPosition = 0;
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Stops game time once the popup has come in, so any later frame shows it whole.</summary>
    internal sealed class StopClockWhenSettled : Component
    {
        public float Settled;
        private float _elapsed;

        protected override void Update()
        {
            _elapsed += Time.DeltaTime;
            if (_elapsed >= Settled) Time.TimeScale = 0;
        }
    }
}
