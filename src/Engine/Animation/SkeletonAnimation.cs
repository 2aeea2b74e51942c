using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// The stand-in for a 2D skeletal animation in the world: it shows its skin's sprite, moved
/// by the pose of the animation on its lowest track (a squash, hop, bob or sway), tinted by
/// <see cref="Color"/>. Animations advance in the per-frame phase with scaled time.
/// </summary>
public sealed class SkeletonAnimation : Component, ITintable
{
    private SkeletonData? _data;

    public SkeletonAnimation() => State = new AnimationState(this);

    public AnimationState State { get; private set; }

    /// <summary>The data to show; call <see cref="Initialize"/> after swapping it.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set => _data = value;
    }

    public string? SkinName { get; private set; }
    public Color Color { get; set; } = Color.white;
    public int SortingOrder { get; set; }
    public float TimeScale { get; set; } = 1f;
    public bool FlipX { get; set; }
    /// <summary>Played looping when the component starts or is re-initialised, if set.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>The current skin's picture; null without data.</summary>
    public Sprite? Sprite => SkinName == null ? null : _data?.FindSkin(SkinName);

    /// <summary>Drawn size in world units before the pose.</summary>
    public Vector2 DrawSize => _data?.Size ?? (Sprite is { } s ? new Vector2(s.Width, s.Height) / s.PixelsPerUnit : Vector2.One);

    /// <summary>
    /// Starts over from <see cref="SkeletonData"/>: tracks cleared (pending completions dropped),
    /// the data's default skin, and the starting animation if any. With <paramref name="overwrite"/>
    /// false it does nothing when already initialised with the same data.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _initialisedWith == _data && _data != null) return;
        _initialisedWith = _data;
        State = new AnimationState(this);
        SkinName = _data?.DefaultSkin;
        if (StartingAnimation != null && _data?.FindAnimation(StartingAnimation) != null) State.SetAnimation(0, StartingAnimation, true);
    }

    private SkeletonData? _initialisedWith;

    /// <summary>Shows the named skin; an unknown name is logged and the skin stays as it was.</summary>
    public bool SetSkin(string name)
    {
        if (_data?.FindSkin(name) == null)
        {
            Log.Warning($"Skeleton '{_data?.Name ?? "(none)"}' on '{Name}' has no skin '{name}'.");
            return false;
        }
        SkinName = name;
        return true;
    }

    /// <summary>The pose of the lowest track's animation now (identity when nothing plays).</summary>
    public PoseSample CurrentPose
    {
        get
        {
            var entry = State.GetCurrent(0);
            return entry == null ? PoseSample.Identity : PoseSample.Of(entry.Clip.Pose, entry.Phase, entry.Clip.Strength);
        }
    }

    protected override void Awake() => Initialize(overwrite: false);

    protected override void Update() => State.Update(Time.DeltaTime * TimeScale);
}
