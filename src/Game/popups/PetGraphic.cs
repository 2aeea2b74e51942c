using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The dialogs' pet: a picture standing in for the skeletal animation of the player's skin.
/// It keeps the skeleton it was given and the animations queued on its tracks, and plays the
/// looping "in place" animation as a gentle breathing squash so the state can be seen.
/// </summary>
public sealed class PetGraphic : Image, ITintable
{
    /// <summary>The name of the skeleton data (one per skin).</summary>
    public string skeletonDataAsset = "";

    private readonly List<(int Track, string Name, bool Loop, float Delay)> _queue = new();
    private readonly List<Image> _parts = new();
    private float _clock;

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation => _queue.Count > 0 ? _queue[0].Name : null;
    public bool CurrentLoops => _queue.Count > 0 && _queue[0].Loop;

    /// <summary>Rebuilds the pet from its skeleton data; with <paramref name="overwrite"/> the old state is dropped.</summary>
    public void Initialize(bool overwrite)
    {
        if (overwrite) _queue.Clear();
        _clock = 0;
        Sprite = new Sprite("circle-" + skeletonDataAsset.Replace('/', '-'));
        Transform.LocalScale = Vector3.One;
        DrawFigure();
    }

    /// <summary>Queues an animation after whatever plays on <paramref name="track"/>.</summary>
    public void AddAnimation(int track, string name, bool loop, float delay) => _queue.Add((track, name, loop, delay));

    private static readonly Color[] SkinColours =
    [
        new(0.98f, 0.45f, 0.58f), new(0.45f, 0.75f, 0.98f), new(0.55f, 0.85f, 0.45f), new(1f, 0.7f, 0.3f), new(0.7f, 0.5f, 0.95f),
    ];

    /// <summary>A jelly body and two eyes inside the outline, coloured by the skin's number.</summary>
    private void DrawFigure()
    {
        if (RectTransform is not { } rt) return;
        var digits = new string(skeletonDataAsset.Where(char.IsDigit).ToArray());
        var skin = int.TryParse(digits, out var n) ? n : 1;
        var belly = Part("belly", Vector2.Zero, rt.SizeDelta * 0.86f, SkinColours[(Math.Max(skin, 1) - 1) % SkinColours.Length]);
        var eye = rt.SizeDelta.X * 0.13f;
        Part("eyeL", new Vector2(-rt.SizeDelta.X * 0.17f, rt.SizeDelta.Y * 0.08f), new Vector2(eye, eye * 1.2f), new Color(0.2f, 0.12f, 0.2f), belly);
        Part("eyeR", new Vector2(rt.SizeDelta.X * 0.17f, rt.SizeDelta.Y * 0.08f), new Vector2(eye, eye * 1.2f), new Color(0.2f, 0.12f, 0.2f), belly);
    }

    private SceneObject Part(string name, Vector2 at, Vector2 size, Color color, SceneObject? under = null)
    {
        var holder = (under ?? SceneObject).Transform;
        var obj = holder.Find(name)?.SceneObject ?? new SceneObject(name, holder, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        var image = obj.GetOrAddComponent<Image>();
        image.Sprite = new Sprite("circle-pet-part");
        image.Color = color;
        image.RaycastTarget = false;
        if (!_parts.Contains(image)) _parts.Add(image);
        return obj;
    }

    protected override void Update()
    {
        // The whole figure takes the pet's tint alpha, as one skeleton would.
        foreach (var part in _parts) part.Color = part.Color.WithAlpha(Color.a);
        if (CurrentAnimation != "in place") return;
        _clock += Time.DeltaTime;
        var breath = MathF.Sin(_clock * MathF.PI * 1.6f) * 0.04f;
        Transform.LocalScale = new Vector3(1 + breath, 1 - breath, 1);
    }
}
