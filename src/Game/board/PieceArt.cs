using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The board's animated art as templates over the art library: the jelly piece (its state
/// animations and skins come from <see cref="JellySkeletons"/>), and a trail and a landing puff
/// per colour. Sizes are in a box's own units (the builder scales a box by its cube size).
/// </summary>
public static class PieceArt
{
    public const string PieceTemplate = "Board/Imposter";
    public const string TrailTemplate = "Board/Trail";
    public const string LandingTemplate = "Board/Landing";
    public const int MaskedSkinIndex = JellySkeletons.MaskedSkinIndex;
    public static readonly string[] SkinNames = JellySkeletons.SkinNames;

    private static SkeletonData? _piece, _lid;
    private static readonly Dictionary<int, SkeletonData> ThemeLids = new();

    /// <summary>Largest size of a piece in a four-slot box, in the box's own units.</summary>
    public static readonly System.Numerics.Vector2 PieceSize = new(BoardTemplates.BoxWidth * 0.8f, BoardTemplates.SlotsHeight / 4 * 0.9f);

    public static SkeletonData Piece() => _piece ??= JellySkeletons.Piece();

    public static SkeletonData Lid() => _lid ??= JellySkeletons.Lid();

    /// <summary>Theme <paramref name="theme"/>'s lid, drawn from the art of its shop tile; outside 1 to 10 the shared lid.</summary>
    public static SkeletonData Lid(int theme)
    {
        if (theme < 1 || theme > ArtCatalog.ThemeLids) return Lid();
        lock (ThemeLids)
        {
            if (!ThemeLids.TryGetValue(theme, out var data)) ThemeLids[theme] = data = JellySkeletons.Lid(theme);
            return data;
        }
    }

    public static (string Appear, string Loop) LidAnimations(int theme) => JellySkeletons.LidAnimations(theme);

    /// <summary>The uniform scale that fits <paramref name="drawn"/> (world units) into <paramref name="room"/> (box units).</summary>
    public static float Fit(System.Numerics.Vector2 drawn, System.Numerics.Vector2 room) =>
        MathF.Min(room.X / MathF.Max(drawn.X, 1e-4f), room.Y / MathF.Max(drawn.Y, 1e-4f));

    /// <summary>Registers the piece, trail and landing templates with the running engine (once).</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        if (resources.HasTemplate(PieceTemplate)) return;
        resources.RegisterTemplate(PieceTemplate, parent =>
        {
            var obj = new SceneObject("Imposter", parent);
            var skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = Piece();
            skeleton.Initialize(overwrite: true);
            skeleton.SortingOrder = 1;
            obj.Transform.LocalScale = new System.Numerics.Vector3(Fit(skeleton.DrawSize, PieceSize));
            var piece = obj.AddComponent<Imposter>();
            piece._animation = skeleton;
            for (var id = 0; id < Imposter.Palette.Length; id++)
            {
                piece.TrailList.Add(Get(TrailTemplate + id));
                piece.ppList.Add(Get(LandingTemplate + id));
            }
            return obj;
        });
        for (var id = 0; id < Imposter.Palette.Length; id++)
        {
            var colour = Imposter.Palette[id];
            resources.RegisterTemplate(TrailTemplate + id, parent => Trail(parent, colour));
            resources.RegisterTemplate(LandingTemplate + id, parent => Landing(parent, colour));
        }
    }

    private static Template Get(string path) => EngineContext.RequireCurrent().Resources.GetTemplate(path)!;

    /// <summary>Sparkles left behind while the piece moves.</summary>
    private static SceneObject Trail(Transform? parent, Color colour)
    {
        var obj = new SceneObject("Trail", parent);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Sprite = ArtCatalog.Sprite("fx/spark");
        emitter.StartColor = colour.WithAlpha(0.8f);
        emitter.EndColor = colour.WithAlpha(0);
        emitter.StartSize = 0.14f;
        emitter.EndSize = 0.03f;
        emitter.Lifetime = 0.3f;
        emitter.Speed = 0.3f;
        emitter.Gravity = System.Numerics.Vector2.Zero;
        emitter.BurstCount = 0;
        emitter.SortingOrder = 0;
        obj.AddComponent<PieceTrail>().emitter = emitter;
        return obj;
    }

    /// <summary>A puff of the piece's colour where it lands; gone 2 s later.</summary>
    private static SceneObject Landing(Transform? parent, Color colour)
    {
        var obj = new SceneObject("Landing", parent);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Sprite = ArtCatalog.Sprite("fx/dot");
        emitter.StartColor = Color.Lerp(colour, Color.white, 0.3f);
        emitter.EndColor = colour.WithAlpha(0);
        emitter.StartSize = 0.2f;
        emitter.EndSize = 0.05f;
        emitter.Lifetime = 0.5f;
        emitter.Speed = 2.2f;
        emitter.BurstCount = 12;
        emitter.Duration = 0;
        obj.AddComponent<AutoDestroy>();
        return obj;
    }
}
