using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One jelly piece: its colour id, drawn as the named jelly sprite tinted by the colour, and
/// the hover point of the box it belongs to. The flights snap the piece into place for now;
/// the rules never wait on them beyond the landing callback.
/// </summary>
public sealed class Imposter : Component
{
    public const string SpriteName = "circle-jelly";

    /// <summary>Tints by colour id; the id also indexes skins, trails and solve sounds.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromHex("#E8413C")!.Value, Color.FromHex("#3FB34F")!.Value, Color.FromHex("#3A7BE0")!.Value,
        Color.FromHex("#F5C623")!.Value, Color.FromHex("#F08A24")!.Value, Color.FromHex("#9B51E0")!.Value,
        Color.FromHex("#2EC4C4")!.Value, Color.FromHex("#F2F2F2")!.Value, Color.FromHex("#6B4A2E")!.Value,
        Color.FromHex("#F27BB5")!.Value,
    ];

    /// <summary>Colour id.</summary>
    public int id;

    /// <summary>The hover point (<c>topBox</c>) of the box the piece belongs to.</summary>
    public Vector3 toptarget;

    public SpriteRenderer? sprite { get; private set; }

    public Vector3 Toptarget { get => toptarget; set => toptarget = value; }

    public void SetUp(int id, bool isStand)
    {
        this.id = id;
        sprite ??= SceneObject.GetOrAddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(SpriteName);
        sprite.Color = Palette[id % Palette.Length];
        sprite.SortingOrder = 1;
    }

    /// <summary>Raised above its box while lifted; back to its place afterwards.</summary>
    public void SetLifted(bool lifted, float y = 0)
    {
        if (sprite != null) sprite.SortingOrder = lifted ? 2 : 1;
        if (lifted) Transform.Position = Transform.Position with { Y = y };
    }

    /// <summary>The flight of a move: after <paramref name="startTime"/> s it lands in <paramref name="target2"/> and <paramref name="cb"/> runs.</summary>
    public void MoveToTarget(float startTime, Vector3 target1, Vector3 target2, Box currentBox, Box targetBox, float gotime, float downTime, Action cb) =>
        LandAfter(startTime, cb);

    /// <summary>The flight of an undo, the same way back.</summary>
    public void RewindMoveToTarget(float startTime, Vector3 target1, Vector3 target2, Box currentBox, Box targetBox, float gotime, float downTime, Action? cb) =>
        LandAfter(startTime, cb);

    /// <summary>Back into its slot (a refused move).</summary>
    public void BackIntoPosition(float startTime, float fixTime, Action? cb)
    {
        Snap();
        cb?.Invoke();
    }

    /// <summary>Up to the hover height of its box (the pieces of an undo).</summary>
    public void MoveToTop(float startTime, float fixTime) => Transform.Position = Transform.Position with { Y = toptarget.Y };

    private void LandAfter(float seconds, Action? cb) => DelayedCall(seconds, () =>
    {
        Snap();
        cb?.Invoke();
    });

    /// <summary>Into the slot it is parented to.</summary>
    private void Snap()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (sprite != null) sprite.SortingOrder = 1;
    }
}
