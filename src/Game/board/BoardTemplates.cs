using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The board's templates, built in code: boxes of 4, 5 and 6 slots with their hover point,
/// lid, crown, bottom and the extra box's cover, all drawn by named sprites. Sizes are in the
/// box's own units; the builder scales a box by <c>cubeSize</c>.
/// </summary>
public static class BoardTemplates
{
    public const string X4Box = "Board/x4Box";
    public const string X5Box = "Board/x5Box";
    public const string X6Box = "Board/x6Box";
    public const float BoxWidth = 2.2f;
    /// <summary>Height the slots share, whatever their number.</summary>
    public const float SlotsHeight = 6.4f;
    private const float Rim = 0.3f;

    public static void Register()
    {
        Resources.RegisterTemplate(X4Box, parent => MakeBox(parent, 4));
        Resources.RegisterTemplate(X5Box, parent => MakeBox(parent, 5));
        Resources.RegisterTemplate(X6Box, parent => MakeBox(parent, 6));
    }

    public static Template Get(string path) => EngineContext.RequireCurrent().Resources.GetTemplate(path)!;

    private static SceneObject MakeBox(Transform? parent, int slots)
    {
        var height = SlotsHeight + 2 * Rim;
        var spacing = SlotsHeight / slots;
        var root = new SceneObject("Box", parent);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtCatalog.Sprite(slots >= 5 ? ArtCatalog.Box5 : ArtCatalog.Box4);
        picture.Size = new Vector2(BoxWidth, height);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(BoxWidth, height + spacing);

        var box = root.AddComponent<Box>();
        box.sprite = picture;
        for (var k = 0; k < slots; k++)
            box.targets.Add(Child(root, $"slot{k}", -height / 2 + Rim + spacing * (k + 0.5f)));
        box.topBox = Child(root, "topBox", height / 2 + 1.4f).Transform;
        // The background's shelf is what the box stands on: the bottom is only a place.
        box.bot = Child(root, "bot", -height / 2);
        box.cap = Lid(root, height / 2 + 0.1f);
        box.ps = Burst(root, height / 2);
        box.crown = Child(root, "crown", height / 2 + 0.9f, "circle-crown", new Vector2(1.2f, 0.8f), 3, new Color(1f, 0.85f, 0.2f));
        box.effect = Child(root, "effect", 0, "board/highlight", new Vector2(BoxWidth * 1.2f, height * 1.05f), -1, new Color(1f, 1f, 0.6f, 0.3f));
        // The locked extra box: frosted glass over the box, a padlock, and the "watch an ad" badge under it.
        var cover = Child(root, "AddBoxBG", 0, slots >= 5 ? ArtCatalog.LockedCover5 : ArtCatalog.LockedCover4, new Vector2(BoxWidth, height), 4);
        box.AddBoxBG = cover.GetComponent<SpriteRenderer>();
        box.AddBoxIcon = Child(cover, "AddBoxIcon", 0.5f, ArtCatalog.Padlock, new Vector2(1.5f, 1.72f), 5).GetComponent<SpriteRenderer>();
        box.AddBoxAD = Child(cover, "AddBoxAD", -1.6f, ArtCatalog.AdBadge, new Vector2(1.75f, 1f), 5).GetComponent<SpriteRenderer>();
        foreach (var hidden in new[] { box.cap, box.crown, box.effect, cover }) hidden.SetActive(false);
        return root;
    }

    /// <summary>The lid of a done box: a skeleton showing the theme's appear and loop.</summary>
    private static SceneObject Lid(SceneObject parent, float y)
    {
        var lid = new SceneObject("cap", parent.Transform);
        lid.Transform.LocalPosition = new Vector3(0, y, 0);
        var skeleton = lid.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = PieceArt.Lid();
        skeleton.Initialize(overwrite: true);
        skeleton.SortingOrder = 3;
        lid.Transform.LocalScale = new Vector3(PieceArt.Fit(skeleton.DrawSize, new Vector2(BoxWidth * 1.1f, 0.9f)));
        return lid;
    }

    /// <summary>The completion burst: confetti all round the top of the box.</summary>
    private static ParticleEmitter Burst(SceneObject parent, float y)
    {
        var obj = new SceneObject("ps", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        var burst = obj.AddComponent<ParticleEmitter>();
        burst.Sprite = ArtCatalog.Sprite("fx/spark");
        burst.StartColor = new Color(1f, 0.9f, 0.45f);
        burst.EndColor = new Color(1f, 0.5f, 0.8f, 0);
        burst.BurstCount = 28;
        burst.Speed = 4f;
        burst.Lifetime = 0.9f;
        burst.Duration = 0;
        burst.SortingOrder = 6;
        return burst;
    }

    private static SceneObject Child(SceneObject parent, string name, float y, string? sprite = null, Vector2 size = default, int order = 0, Color? tint = null)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, y, 0);
        if (sprite == null) return child;
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtCatalog.Find(sprite)?.ToSprite() ?? new Sprite(sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Color = tint ?? Color.white;
        return child;
    }
}
