using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The board's look: the ten jelly colours and the masked look, stacked in glass boxes of four
/// (upper row) and five (lower row), each piece in the state its place gives it; a done box
/// with its lid and a burst; a lifted piece hovering over its box.
/// </summary>
internal static class PiecesScene
{
    private const float RowTop = 1.5f;
    private const float RowBottom = -1.5f;
    /// <summary>The shelf under a row sits this far below the row's line.</summary>
    private const float ShelfDrop = ArtCatalog.ShelfDrop;
    private static readonly float PixelsPerUnit = ArtCatalog.Sprite(ArtCatalog.Box4).PixelsPerUnit;
    private static readonly float BoxFloor = 22f / PixelsPerUnit;
    private static readonly float Slot = 120f / PixelsPerUnit;

    public static void Build(DesktopOptions options)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(166, 227, 216);
        var bg = new SceneObject("background").AddComponent<SpriteRenderer>();
        bg.Sprite = ArtCatalog.Sprite(ArtCatalog.BackgroundTwoRows);
        bg.SortingOrder = -10;

        const int masked = JellySkeletons.MaskedSkinIndex;
        int[][] upper = [[0, 1, 2, 3], [4, 5, 6, 7], [8, 9, masked, masked], [6, 6]];
        int[][] lower = [[0, 1, 2, 3, 4], [5, 6, 7, 8, 9], [masked, masked, 3], [2, 2, 2, 2, 2]];
        var xs = new[] { -1.8f, -0.6f, 0.6f, 1.8f };
        for (var i = 0; i < 4; i++)
        {
            Box(ArtCatalog.Box4, $"box4_{i}", xs[i], RowTop, upper[i], done: false);
            Box(ArtCatalog.Box5, $"box5_{i}", xs[i], RowBottom, lower[i], done: i == 3);
        }
        // A piece lifted out of the last upper box, hovering above it.
        var hover = RowTop - ShelfDrop + ArtCatalog.Sprite(ArtCatalog.Box4).Height / PixelsPerUnit + 0.4f;
        Piece("lifted", 6, new Vector3(xs[3], hover, 0), "8", sorting: 2);
        // The ten colours side by side at the size a full board of twelve boxes gives them, all in one still pose.
        for (var id = 0; id < 10; id++)
            Piece($"legend_{id}", id, new Vector3((id - 4.5f) * LegendStep, hover + 1.1f, 0), "8", sorting: 1, scale: LegendScale);

        var canvas = Canvas.Create("Canvas");
        var title = new SceneObject("title", canvas.Transform, ui: true);
        var rt = title.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(1000, 90);
        rt.AnchoredPosition = new Vector2(0, -70);
        var t = title.AddComponent<Text>();
        t.Content = "Ten colours + masked · boxes of 4 and 5";
        t.FontSize = 44;
        t.Color = Color.FromBytes(40, 80, 90);
        if (options.Extra.GetValueOrDefault("hud") == "1") AddHud(canvas.Transform);
    }

    /// <summary>A game screen's HUD over the board (for the frame-time benchmark): counters, level, three helpers.</summary>
    private static void AddHud(Transform root)
    {
        var bar = GalleryKit.Node(root, "TopBar", 0, 170, 1040, 96);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        GalleryKit.Counter(bar.Transform, "coins", "icon/coin", "12,580");
        GalleryKit.Counter(bar.Transform, "diamonds", "icon/diamond", "86");
        GalleryKit.Counter(bar.Transform, "energy", "icon/energy", "30/30");
        var helpers = GalleryKit.Node(root, "Helpers", 0, 1780, 1000, 150);
        var h = helpers.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 40;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var (art, caption) in new[] { ("button/blue", "Undo"), ("button/orange", "道具"), ("button/purple", "+1") })
            GalleryKit.Button(GalleryKit.Item(helpers.Transform, caption, 260, 130), art, caption);
    }

    private static void Box(string art, string name, float x, float row, int[] pieces, bool done)
    {
        var sprite = ArtCatalog.Sprite(art);
        var height = sprite.Height / sprite.PixelsPerUnit;
        var bottom = row - ShelfDrop;
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(x, bottom + height / 2, 0);
        var sr = box.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        var pieceHeight = ArtCatalog.Sprite(ArtCatalog.Jelly(0)).Height / PixelsPerUnit;
        for (var i = 0; i < pieces.Length; i++)
        {
            var state = PlaceState(i, pieces.Length, done);
            Piece($"{name}_piece{i}", pieces[i], new Vector3(x, bottom + BoxFloor + pieceHeight / 2 + i * Slot, 0), state, sorting: 1);
        }
        if (!done) return;
        var lid = new SceneObject(name + "_lid");
        lid.Transform.Position = new Vector3(x, bottom + height + 0.08f, 0);
        var anim = lid.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = JellySkeletons.Lid();
        anim.Initialize(overwrite: true);
        anim.SortingOrder = 3;
        var (appear, loop) = JellySkeletons.LidAnimations(3);
        anim.State.AddAnimation(0, appear, false, 0);
        anim.State.AddAnimation(0, loop, true, 0);

        var burst = new SceneObject(name + "_burst");
        burst.Transform.Position = new Vector3(x, bottom + height - 0.2f, 0);
        var ps = burst.AddComponent<ParticleEmitter>();
        ps.Sprite = ArtCatalog.Sprite("fx/spark");
        ps.StartColor = Color.FromBytes(255, 236, 140);
        ps.EndColor = Color.FromBytes(255, 180, 90, 0);
        ps.BurstCount = 24;
        ps.Lifetime = 1.4f;
        ps.Speed = 2.2f;
        ps.Gravity = new Vector2(0, -1.5f);
        ps.StartSize = 0.3f;
        ps.PlayOnAwake = true;
        ps.Seed = 7;
    }

    /// <summary>The state a piece's place gives it: lone, bottom, middle or top; a done box's top celebrates.</summary>
    private static string PlaceState(int index, int count, bool done)
    {
        if (count == 1) return "1";
        if (index == 0) return "4";
        if (index < count - 1) return "3";
        return done ? "5" : "2";
    }

    /// <summary>A piece of a board of twelve boxes is drawn about 47 x 33 pixels in the default window.</summary>
    private const float LegendScale = 0.685f, LegendStep = 0.52f;

    private static void Piece(string name, int skin, Vector3 at, string state, int sorting, float scale = 1)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var anim = obj.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = JellySkeletons.Piece();
        anim.Initialize(overwrite: true);
        anim.SetSkin(JellySkeletons.SkinNames[skin]);
        anim.SortingOrder = sorting;
        anim.State.SetAnimation(0, state, true);
    }
}
