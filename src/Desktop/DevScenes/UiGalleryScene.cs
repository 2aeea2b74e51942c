/*
 * Builds a mostly still test screen out of the GalleryKit helpers, so that the look and fit of the
 * widgets can be checked by eye in one language at a time. Build makes the camera, the canvas, the
 * background and the top bar, then one large panel that it hands to five section builders, which
 * place their own children on it at fixed offsets. Captions are looked up during the build and
 * handed over as finished strings, so the language has to be chosen before Build runs. The
 * sections share no state of their own; In swaps the global language for a single lookup, and Spin
 * moves the spinner each frame.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using static Tamblewick.Desktop.DevScenes.GalleryKit;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// Every widget on one screen, in the game's look, its captions from the string table in the
/// chosen language (--lang): counters, buttons (one disabled), toggles, a slider, fills and a
/// masked progress bar, badges, a spinner, two dropdowns (one open), a scroll view and a grid.
/// The first lines show one text in each of the three languages, side by side.
/// </summary>
internal static class UiGalleryScene
{
    /// <summary>The items that show one text in every language, whatever the chosen one.</summary>
    public static readonly string[] ScriptSamples = ["lang0", "lang1", "lang2", "tip0", "tip1", "tip2"];

    /// <summary>
    /// The position here is the number in the item names: English gives lang0 and tip0, Traditional
    /// gives lang2 and tip2. ScriptSamples spells those names out, so adding a language means
    /// extending it too, and BuildTexts picks a smaller tip size for index 0.
    /// </summary>
    private static readonly Language[] AllLanguages = [Language.English, Language.Simplified, Language.Traditional];

    private static string T(int key) => I18N.Instance.GetString(key);

    /// <summary>A text in a given language, whatever the chosen one.</summary>
    private static string In(Language language, int key)
    {
        // The lookup takes no language argument, so the global choice is swapped around it. With
        // English chosen, In(Language.Traditional, 900) sets Traditional, reads the text, then
        // sets English again. The finally block does this even if the lookup throws; otherwise
        // every later caption would come out in the wrong language.
        var chosen = LanguageMgr.curLanguage;
        LanguageMgr.curLanguage = language;
        try { return T(key); }
        finally { LanguageMgr.curLanguage = chosen; }
    }

    public static void Build(DesktopOptions options)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(255, 217, 184);
        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // Created before the other children of the canvas so that it lies behind them.
        var bg = new SceneObject("Background", root, ui: true);
        bg.RectTransform!.Stretch();
        Picture(bg, ArtCatalog.BackgroundMenu);

        BuildTopBar(root);
        var panel = Node(root, "Panel", 0, 1025, 1020, 1770);
        Picture(panel, "panel");
        var header = Node(panel.Transform, "Header", 0, 8, 620, 110);
        Picture(header, "panel/header");
        // The title comes from the string table in the chosen language (--lang), so the gallery
        // can be shot once per language.
        FillLabel(header.Transform, "Title", T(900), 54, Color.white, outline: Color.FromBytes(128, 46, 20)).Bold = true;
        var close = Node(panel.Transform, "btnClose", 470, 30, 96, 96);
        Picture(close, "ui/close", raycast: true);
        close.AddComponent<Button>();

        // No layout group spaces the sections. Their headings sit at fixed offsets of 110, 474,
        // 640, 770 and 1040 in the panel, so making one section taller means moving the later ones
        // by hand.
        BuildTexts(panel.Transform);
        BuildButtons(panel.Transform);
        BuildToggles(panel.Transform);
        BuildBars(panel.Transform);
        BuildLists(panel.Transform);
    }

    private static void BuildTopBar(Transform root)
    {
        var bar = Node(root, "TopBar", 0, 70, 1040, 96);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        Counter(bar.Transform, "coins", "icon/coin", "12,580");
        Counter(bar.Transform, "diamonds", "icon/diamond", "86");
        var energy = Counter(bar.Transform, "energy", "icon/energy", "30/30");
        Counter(bar.Transform, "tickets", "icon/ticket", "5");
        // The badge is a child of the energy counter, not of the bar, so the bar's layout group
        // doesn't give it a slot of its own and it moves along with the counter.
        var badge = new SceneObject("Badge", energy.Transform, ui: true);
        var brt = badge.RectTransform!;
        // Both anchors on the parent's top right corner pin the badge there whatever the counter's
        // width; the offset below then moves its centre 24 left and 4 down.
        brt.AnchorMin = brt.AnchorMax = new Vector2(1, 1);
        brt.SizeDelta = new Vector2(50, 50);
        brt.AnchoredPosition = new Vector2(-24, -4);
        Picture(badge, "badge/dot");
        FillLabel(badge.Transform, "Count", "3", 30, Color.white, outline: ArtCatalog.CaptionOutline("badge/dot"));
    }

    private static void BuildTexts(Transform panel)
    {
        Heading(panel, "hText", T(2335), 110);
        for (var i = 0; i < AllLanguages.Length; i++)
        {
            // The step equals the line height of 58, so the three lines sit edge to edge at 170,
            // 228 and 286, with the tip of each language on the same line as its title.
            var line = Node(panel, "lang" + i, -240, 170 + i * 58, 460, 58);
            Label(line, In(AllLanguages[i], 900), 48, Ink, TextAnchor.MiddleLeft);
            var tip = Node(panel, "tip" + i, 230, 170 + i * 58, 520, 58);
            Label(tip, In(AllLanguages[i], 2029), i == 0 ? 28 : 34, SoftInk, TextAnchor.MiddleLeft);
        }
        var rich = Node(panel, "rich", 0, 345, 940, 60);
        // The colour tags travel in the format arguments, so the translated string needs only its
        // two placeholders and each language can put the amounts where its grammar wants them.
        Label(rich, string.Format(T(2333), "<color=#C62828>+50</color>", "<color=#2F4FC0>+2</color>"), 40, Ink, TextAnchor.MiddleLeft);
        var wrap = Node(panel, "wrapped", 0, 415, 940, 90);
        Label(wrap, T(2051), 32, SoftInk, TextAnchor.UpperLeft);
    }

    private static void BuildButtons(Transform panel)
    {
        Heading(panel, "hButtons", T(2336), 474);
        var row = Node(panel, "Buttons", 0, 555, 960, 124);
        // Four buttons of 220 and three gaps of 18 take 934 of the row's 960. A fifth button, or a
        // wider one, would no longer fit.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        Button(Item(row.Transform, "btnPlay", 220, 120), "button/green", T(2330));
        Button(Item(row.Transform, "btnShop", 220, 120), "button/blue", T(2099));
        Button(Item(row.Transform, "btnClaim", 220, 120), "button/orange", T(2016));
        Button(Item(row.Transform, "btnSoldOut", 220, 120), "button/grey", T(2028)).Interactable = false;
    }

    private static void BuildToggles(Transform panel)
    {
        Heading(panel, "hToggles", T(2337), 640);
        var row = Node(panel, "Toggles", 0, 705, 940, 84);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        Toggle(row.Transform, "toggleMusic", T(2096), on: true);
        Toggle(row.Transform, "toggleSound", T(2097), on: false);
        var faded = Toggle(row.Transform, "toggleLocked", T(2334), on: true);
        // The locked look comes from a group on the toggle's own object, which fades its box and
        // caption together, while the sold-out button above is switched off through its own
        // Interactable.
        var group = faded.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.45f;
        group.Interactable = false;
    }

    private static void BuildBars(Transform panel)
    {
        Heading(panel, "hBars", T(2338), 770);
        Slider(panel, "slider", -250, 830, 420, 0.65f);
        // This text is a literal, not bound to the slider, so it has to be changed together with
        // the 0.65 above.
        var pct = Node(panel, "sliderValue", 40, 830, 120, 60);
        Label(pct, "65%", 40, Ink);

        // A progress bar as a mask over a full-length fill: the mask's width is the progress.
        var track = Node(panel, "progressTrack", -250, 895, 420, 44);
        Picture(track, "ui/bar-track");
        // The mask and the fill must stay separate objects: the mask is sized relative to the
        // track, while the fill keeps the full length and is cropped by it. Shrinking the fill
        // itself would squash its rounded art.
        var maskObj = new SceneObject("progressMask", track.Transform, ui: true);
        var mrt = maskObj.RectTransform!;
        mrt.AnchorMin = new Vector2(0, 0);
        // The right anchor is the progress: 0.7 of the 420 wide track gives a mask 294 wide,
        // matching the 7 of 10 in the text. The zero SizeDelta below adds nothing to the anchored
        // size.
        mrt.AnchorMax = new Vector2(0.7f, 1);
        mrt.Pivot = new Vector2(0, 0.5f);
        mrt.SizeDelta = Vector2.Zero;
        maskObj.AddComponent<Mask>();
        var full = new SceneObject("progressFill", maskObj.Transform, ui: true);
        var frt = full.RectTransform!;
        // A point anchor and a pivot at the left edge keep the fill's start on the mask's start,
        // and its 420 width doesn't follow the mask's width.
        frt.AnchorMin = frt.AnchorMax = new Vector2(0, 0.5f);
        frt.Pivot = new Vector2(0, 0.5f);
        frt.SizeDelta = new Vector2(420, 44);
        Picture(full, "ui/bar-fill/gold");
        FillLabel(track.Transform, "progressText", string.Format(T(2332), 7, 10), 30, Color.white, outline: Color.FromBytes(120, 70, 0)).Bold = true;

        var filled = Node(panel, "fillHorizontal", -250, 960, 420, 44);
        Picture(filled, "ui/bar-track");
        var inner = new SceneObject("fill", filled.Transform, ui: true);
        inner.RectTransform!.Stretch();
        Filled(inner, "ui/bar-fill", FillMethod.Horizontal, 0.4f);

        var radialBack = Node(panel, "radialBack", 180, 895, 150, 150);
        Picture(radialBack, "ui/circle", Color.FromBytes(107, 90, 122, 90));
        // 18 units smaller than the circle behind it, so the dark backing shows as a rim and
        // through the 30 percent of the coin that isn't filled.
        var radial = Node(panel, "radial", 180, 895, 132, 132);
        Filled(radial, "icon/coin", FillMethod.Radial360, 0.7f);

        var spinnerBack = Node(panel, "spinnerBack", 345, 895, 140, 140);
        Picture(spinnerBack, "ui/circle", Color.FromBytes(60, 40, 80, 150));
        var spinner = Node(panel, "spinner", 345, 895, 118, 118);
        Picture(spinner, "ui/spinner");
        spinner.AddComponent<Spin>();

        var star = Node(panel, "badgeStar", 40, 935, 10, 10);
        var starImg = Picture(star, "badge/star");
        // Replaces the 10 by 10 given to the node with the sprite's own size, so those two numbers
        // only serve as a start.
        starImg.SetNativeSize();
        FillLabel(star.Transform, "New", T(2331), 30, Color.FromBytes(120, 50, 0));
        var pill = Node(panel, "badgePill", 440, 822, 110, 56);
        Picture(pill, "badge/pill");
        FillLabel(pill.Transform, "Text", "99+", 32, Color.white, outline: ArtCatalog.CaptionOutline("badge/pill"));

        var pet = Node(panel, "pet", 440, 905, 120, 84);
        var skeleton = pet.AddComponent<SkeletonGraphic>();
        skeleton.Player.Data = JellySkeletons.Piece();
        // The order matters: the player needs its data before it is initialized, and the skin and
        // animation are set on what that creates. State "5" is the one PiecesScene gives the top
        // piece of a done box.
        skeleton.Player.Initialize(overwrite: true);
        skeleton.Player.SetSkin(JellySkeletons.SkinNames[8]);
        skeleton.State.SetAnimation(0, "5", true);

        var raw = Node(panel, "rawImage", 440, 990, 110, 76);
        var ri = raw.AddComponent<RawImage>();
        ri.Sprite = ArtCatalog.Sprite(ArtCatalog.Jelly(5));
        // Picks out a part of the sprite instead of the whole, to show that a RawImage can crop
        // its picture.
        ri.UvRect = (0.1f, 0.2f, 0.8f, 0.7f);
    }

    private static void BuildLists(Transform panel)
    {
        Heading(panel, "hLists", T(2339), 1040);
        BuildScrollView(panel);
        Dropdown(panel, "dropdownClosed", 240, 1130, 440, [T(2017), T(2092), T(2099)], 0);
        var open = Dropdown(panel, "dropdownOpen", 240, 1440, 440, [T(2096), T(2097), T(900)], 1);
        open.Show();

        // The size follows from the cells: two rows of 92 and one gap of 12 make exactly 196, and
        // three columns of 140 with two gaps take 444 of the 460.
        var grid = Node(panel, "grid", 240, 1285, 460, 196);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(140, 92);
        g.Spacing = new Vector2(12, 12);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        string[] icons = ["icon/coin", "icon/diamond", "icon/energy", "icon/ticket", "icon/coin", "icon/diamond"];
        for (var i = 0; i < icons.Length; i++)
        {
            var cell = Item(grid.Transform, "cell" + i, 140, 92);
            Picture(cell, "panel/inset");
            LeftIcon(cell.Transform, icons[i], 70, 42);
            // The multiplication binds before the joining, so the six cells read ×5, ×10 and so on
            // up to ×30.
            FillLabel(cell.Transform, "Price", "×" + (i + 1) * 5, 32, Ink, TextAnchor.MiddleRight, right: 14);
        }
    }

    private static void BuildScrollView(Transform panel)
    {
        var view = Node(panel, "scrollView", -240, 1330, 460, 500);
        Picture(view, "panel/inset", raycast: true);
        var viewport = new SceneObject("Viewport", view.Transform, ui: true);
        viewport.RectTransform!.Stretch(10, 10, 10, 10);
        viewport.AddComponent<Mask>();
        var content = new SceneObject("Content", viewport.Transform, ui: true);
        var crt = content.RectTransform!;
        // Anchored across the viewport's top edge with the pivot on that edge, so the list grows
        // downwards as its height changes and its first row stays at the top.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        // The width comes from the anchors. The height of 100 is provisional, as FitToContent
        // replaces it: nine rows of 96, eight gaps of 10 and a padding of 8 at both ends make 960,
        // twice the viewport's 480.
        crt.SizeDelta = new Vector2(0, 100);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = RectPadding.All(8);
        column.ChildControlCrossSize = true;
        column.FitToContent = true;
        string[] names = [T(2112), T(2085), T(2103), T(2092), T(2099), T(2105), T(2040), T(2098), T(2100)];
        for (var i = 0; i < names.Length; i++)
        {
            var row = Item(content.Transform, "row" + i, 400, 96);
            Picture(row, "ui/row", raycast: true);
            LeftIcon(row.Transform, i % 3 == 0 ? "icon/ticket" : i % 3 == 1 ? "icon/coin" : "icon/diamond", 70, 50, 3, "rowIcon" + i);
            FillLabel(row.Transform, "Name", names[i], 36, Ink, TextAnchor.MiddleLeft, left: 100, right: 12).RectTransform!.AnchoredPosition += new Vector2(0, 3);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;
        // The layout has to run before the scroll position is set. Until then the content still
        // has its provisional height, less than the viewport's, and there would be no scroll range
        // for 0.62 to be a share of.
        UiLayout.Rebuild(view);
        scroll.VerticalNormalizedPosition = 0.62f;
    }

    /// <summary>Turns the spinner at a steady rate.</summary>
    private sealed class Spin : Component
    {
        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            // Scaling by the frame time makes the speed independent of the frame rate: 240 degrees
            // a second, a full turn in 1.5 seconds, or 4 degrees in a frame of 1/60 second. X and
            // Y keep their values.
            Transform.LocalEulerAngles = e with { Z = e.Z - 240f * Time.DeltaTime };
        }
    }
}
