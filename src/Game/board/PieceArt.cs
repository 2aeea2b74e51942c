using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The board's animated art as skeleton data and templates: the jelly piece with its state
/// animations and one skin per colour (plus the masked look), the lids of the ten themes, and
/// a trail and a landing puff per colour. Drawn skins carry no colour of their own, so the
/// piece tints them by its colour id (<see cref="Imposter.Palette"/>).
/// </summary>
public static class PieceArt
{
    public const string PieceTemplate = "Board/Imposter";
    public const string TrailTemplate = "Board/Trail";
    public const string LandingTemplate = "Board/Landing";
    public const int MaskedSkinIndex = 10;

    /// <summary>Skin names of the piece by colour id; index 10 is the masked look.</summary>
    public static readonly string[] SkinNames =
        ["1号套装", "2号套装", "3号套装", "4号套装", "5号套装", "6号套装", "7号套装", "10号套装", "9号套装", "8号套装", "11号套装"];

    private static readonly SkeletonClip[] PieceClips =
    [
        new("1", 1.6f, SkeletonPose.Rest),
        new("2", 1.8f, SkeletonPose.Sway),
        new("3", 1.4f, SkeletonPose.Pinch),
        new("4", 1.6f, SkeletonPose.Flat),
        new("5", 0.9f, SkeletonPose.Cheer),
        new("6", 0.5f, SkeletonPose.Squash),
        new("7", 0.5f, SkeletonPose.Squash, 0.8f),
        new("8", 0.5f, SkeletonPose.Hop, 0.5f),
        new("9", 0.4f, SkeletonPose.Stretch),
        new("Idle", 0.6f, SkeletonPose.Shake),
    ];

    private static SkeletonData? _piece, _lid;

    /// <summary>Drawn size of a piece in a four-slot box, in the box's own units.</summary>
    public static readonly System.Numerics.Vector2 PieceSize = new(BoardTemplates.BoxWidth * 0.8f, BoardTemplates.SlotsHeight / 4 * 0.9f);

    public static SkeletonData Piece() => _piece ??= new SkeletonData("jelly", PieceClips,
        SkinNames.Select((name, i) => new KeyValuePair<string, Sprite>(name, new Sprite(i == MaskedSkinIndex ? "circle-jelly-masked" : $"circle-jelly-{i}"))))
    { Size = PieceSize };

    /// <summary>Appear and loop animation names of theme <paramref name="theme"/> (1 to 10).</summary>
    public static (string Appear, string Loop) LidAnimations(int theme) => ($"Number {theme:00} appear", $"Number {theme:00} loop");

    /// <summary>The lid of a done box with every theme's appear and loop animations.</summary>
    public static SkeletonData Lid()
    {
        if (_lid != null) return _lid;
        var clips = new List<SkeletonClip>();
        for (var t = 1; t <= 10; t++)
        {
            var (appear, loop) = LidAnimations(t);
            clips.Add(new SkeletonClip(appear, 0.45f, SkeletonPose.Pop));
            clips.Add(new SkeletonClip(loop, 1.4f, SkeletonPose.Bob, 0.4f));
        }
        return _lid = new SkeletonData("lid", clips, [new("default", new Sprite("board/cap"))]) { Size = new(BoardTemplates.BoxWidth * 1.1f, 0.8f) };
    }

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
        emitter.Sprite = new Sprite("circle-spark");
        emitter.StartColor = colour.WithAlpha(0.8f);
        emitter.EndColor = colour.WithAlpha(0);
        emitter.StartSize = 0.22f;
        emitter.EndSize = 0.04f;
        emitter.Lifetime = 0.35f;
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
        emitter.Sprite = new Sprite("circle-drop");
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
