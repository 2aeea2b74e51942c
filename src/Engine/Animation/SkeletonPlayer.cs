using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// What a skeletal animation stand-in knows, shared by the world component
/// (<see cref="SkeletonAnimation"/>) and the UI widget (<see cref="SkeletonGraphic"/>): its data,
/// skin, tracks and the pose they give.
/// </summary>
public sealed class SkeletonPlayer
{
    private readonly Component _owner;
    private SkeletonData? _initialisedWith;

    internal SkeletonPlayer(Component owner)
    {
        _owner = owner;
        State = new AnimationState(this);
    }

    public AnimationState State { get; private set; }
    public SkeletonData? Data { get; set; }
    public string? SkinName { get; private set; }
    public string? StartingAnimation { get; set; }
    public float TimeScale { get; set; } = 1f;

    internal string OwnerName => _owner.SceneObject?.Name ?? "(none)";

    public Sprite? Sprite => SkinName == null ? null : Data?.FindSkin(SkinName);

    /// <summary>Size of the picture in world units before the pose.</summary>
    public Vector2 DrawSize => Data?.Size ?? (Sprite is { } s ? new Vector2(s.Width, s.Height) / s.PixelsPerUnit : Vector2.One);

    public void Initialize(bool overwrite)
    {
        if (!overwrite && _initialisedWith == Data && Data != null) return;
        _initialisedWith = Data;
        State = new AnimationState(this);
        SkinName = Data?.DefaultSkin;
        if (StartingAnimation != null && Data?.FindAnimation(StartingAnimation) != null) State.SetAnimation(0, StartingAnimation, true);
    }

    public bool SetSkin(string name)
    {
        if (Data?.FindSkin(name) == null)
        {
            Log.Warning($"Skeleton '{Data?.Name ?? "(none)"}' on '{OwnerName}' has no skin '{name}'.");
            return false;
        }
        SkinName = name;
        return true;
    }

    public PoseSample CurrentPose
    {
        get
        {
            var entry = State.GetCurrent(0);
            return entry == null ? PoseSample.Identity : PoseSample.Of(entry.Clip.Pose, entry.Phase, entry.Clip.Strength);
        }
    }

    internal void Update(float delta) => State.Update(delta * TimeScale);
}
