using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One jelly piece: its colour id, its skeletal picture (state animations on track 0, a skin
/// per colour, the masked look), its trail and landing puff, the hover point of the box it
/// belongs to, and its flights. A piece has one motion at a time: every new flight, lift or
/// return first finishes the one under way, so two motions never write the same piece and a
/// landing's bookkeeping always runs.
/// </summary>
public sealed partial class Imposter : Component
{
    /// <summary>The colour of each colour id (trails and puffs); the id also indexes skins and solve sounds.</summary>
    public static Color[] Palette => ArtCatalog.JellyColours;

    public SkeletonAnimation? _animation;
    /// <summary>Colour id.</summary>
    public int id;
    /// <summary>Where landing puffs are made; the piece's own parent slot when unset.</summary>
    public Transform? pp;
    public List<Template> ppList = new();
    public List<Template> TrailList = new();
    public string[] skinList = (string[])PieceArt.SkinNames.Clone();
    /// <summary>The hover point (<c>topBox</c>) of the box the piece belongs to.</summary>
    public Vector3 toptarget;
    public SceneObject? trail;
    /// <summary>The piece's latest motion.</summary>
    public Sequence? _sequence;
    public GamePlayController? gpc;

    public Vector3 Toptarget { get => toptarget; set => toptarget = value; }

    /// <summary>The state animation playing on track 0 now (null before any).</summary>
    public string? State => _animation?.State.GetCurrent(0)?.Name;

    /// <summary>Whether the piece shows the masked look.</summary>
    public bool IsMasked { get; private set; }

    public int SortingOrder
    {
        get => _animation?.SortingOrder ?? 0;
        set { if (_animation != null) _animation.SortingOrder = value; }
    }

    public void SetUp(int id, bool isStand)
    {
        this.id = id;
        _animation ??= SceneObject.GetOrAddComponent<SkeletonAnimation>();
        if (_animation.SkeletonData == null)
        {
            _animation.SkeletonData = PieceArt.Piece();
            _animation.Initialize(overwrite: true);
        }
        if (trail.IsAlive()) SceneObject.Destroy(trail);
        trail = id < TrailList.Count ? TrailList[id].Instantiate(Transform) : null;
        if (ModeManager.Instance.Mask) ShowSkin(PieceArt.MaskedSkinIndex);
        else SetSkin();
        SortingOrder = 1;
    }

    /// <summary>The piece's own colour skin (reveals a masked piece).</summary>
    public void SetSkin() => ShowSkin(id);

    private void ShowSkin(int index)
    {
        if (_animation == null || index >= skinList.Length) return;
        _animation.SetSkin(skinList[index]);
        IsMasked = index == PieceArt.MaskedSkinIndex;
    }

    /// <summary>Plays a state animation on track 0 now.</summary>
    public void Play(string name, bool loop) => _animation?.State.SetAnimation(0, name, loop);

    /// <summary>
    /// Plays <paramref name="once"/> once, then <paramref name="then"/> looping; the loop starts at
    /// a point of its cycle given by where the piece sits, so boxes do not all move in step.
    /// </summary>
    public void PlayThen(string once, string then)
    {
        if (_animation == null) return;
        _animation.State.SetAnimation(0, once, false);
        var loop = _animation.State.AddAnimation(0, then, true, 0);
        if (loop != null) loop.Time = IdleOffset() * loop.Clip.Duration;
    }

    /// <summary>A loop played at rest, started at this piece's own point of the cycle.</summary>
    public void PlayIdle(string name)
    {
        var loop = _animation?.State.SetAnimation(0, name, true);
        if (loop != null) loop.Time = IdleOffset() * loop.Clip.Duration;
    }

    /// <summary>0 to 1, from the slot's place on the board: every box (and every row) its own phase.</summary>
    private float IdleOffset()
    {
        var at = (Transform.Parent ?? Transform).Position;
        var f = at.X * 0.618f + at.Y * 0.277f;
        return f - MathF.Floor(f);
    }

    /// <summary>
    /// Ends the motion under way at its end point, running its callbacks (a landing clears its
    /// box's flag and re-states it), so the next motion starts from a settled piece.
    /// </summary>
    public void FinishMotion()
    {
        var running = _sequence;
        _sequence = null;
        if (running != null && running.IsActive) running.Kill(complete: true);
    }

    /// <summary>A new motion, replacing (and first finishing) the one under way.</summary>
    private Sequence NewMotion()
    {
        // A finished motion's callbacks may start another; finish that one too.
        while (_sequence != null) FinishMotion();
        _toTop = false;
        var sequence = Tweens.Sequence();
        sequence.SetTarget(this);
        _sequence = sequence;
        return sequence;
    }

    /// <summary>Into the slot the piece is parented to, now.</summary>
    public void Snap()
    {
        FinishMotion();
        Transform.LocalPosition = Vector3.Zero;
        SortingOrder = 1;
    }
}
