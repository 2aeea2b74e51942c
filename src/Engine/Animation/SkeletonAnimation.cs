using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// The stand-in for a 2D skeletal animation in the world: it shows its skin's sprite, moved
/// by the pose of the animation on its lowest track (a squash, hop, bob or sway), tinted by
/// <see cref="Color"/>. Animations advance in the per-frame phase with scaled time.
/// </summary>
public sealed class SkeletonAnimation : Component, ITintable
{
    public SkeletonAnimation() => Player = new SkeletonPlayer(this);

    /// <summary>Data, skin and tracks (shared with the UI widget).</summary>
    public SkeletonPlayer Player { get; }
    public AnimationState State => Player.State;

    /// <summary>The data to show; call <see cref="Initialize"/> after swapping it.</summary>
    public SkeletonData? SkeletonData { get => Player.Data; set => Player.Data = value; }
    public string? SkinName => Player.SkinName;
    public Color Color { get; set; } = Color.white;
    public int SortingOrder { get; set; }
    public float TimeScale { get => Player.TimeScale; set => Player.TimeScale = value; }
    /// <summary>Played looping when the component starts or is re-initialised, if set.</summary>
    public string? StartingAnimation { get => Player.StartingAnimation; set => Player.StartingAnimation = value; }
    /// <summary>The current skin's picture; null without data.</summary>
    public Sprite? Sprite => Player.Sprite;
    /// <summary>Drawn size in world units before the pose.</summary>
    public Vector2 DrawSize => Player.DrawSize;
    /// <summary>The pose of the lowest track's animation now (identity when nothing plays).</summary>
    public PoseSample CurrentPose => Player.CurrentPose;

    /// <summary>
    /// Starts over from <see cref="SkeletonData"/>: tracks cleared (pending completions dropped),
    /// the data's default skin, and the starting animation if any. With <paramref name="overwrite"/>
    /// false it does nothing when already initialised with the same data.
    /// </summary>
    public void Initialize(bool overwrite) => Player.Initialize(overwrite);

    /// <summary>Shows the named skin; an unknown name is logged and the skin stays as it was.</summary>
    public bool SetSkin(string name) => Player.SetSkin(name);

    protected override void Awake() => Player.Initialize(overwrite: false);

    protected override void Update() => Player.Update(Time.DeltaTime);
}
