namespace Tamblewick.Engine;

/// <summary>
/// The skeletal animation stand-in as a UI widget (a pet on a celebration, the character on
/// the level path): its skin's picture fills its rectangle, moved by the pose of track 0 and
/// tinted by its colour. Use <see cref="Player"/> for data, skins and tracks.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ITintable
{
    public SkeletonGraphic()
    {
        Player = new SkeletonPlayer(this);
        RaycastTarget = false;
    }

    public SkeletonPlayer Player { get; }
    public AnimationState State => Player.State;

    protected override void Awake() => Player.Initialize(overwrite: false);

    protected override void Update() => Player.Update(Time.DeltaTime);
}
