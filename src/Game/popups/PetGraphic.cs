using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The dialogs' pet: a picture standing in for the skeletal animation of the player's skin
/// on a canvas. It keeps the skeleton it was given and the animations queued on its tracks,
/// shows the skin as a jelly of the skin's colour, and plays the looping "in place"
/// animation as a gentle breathing squash so the state can be seen.
/// </summary>
public sealed class PetGraphic : Image, ITintable
{
    /// <summary>The name of the skeleton data (one per skin, "pet/skinN").</summary>
    public string skeletonDataAsset = "";

    private readonly List<(int Track, string Name, bool Loop, float Delay)> _queue = new();
    private float _clock;

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation => _queue.Count > 0 ? _queue[0].Name : null;
    public bool CurrentLoops => _queue.Count > 0 && _queue[0].Loop;

    /// <summary>Rebuilds the pet from its skeleton data; with <paramref name="overwrite"/> the old state is dropped.</summary>
    public void Initialize(bool overwrite)
    {
        if (overwrite) _queue.Clear();
        _clock = 0;
        Transform.LocalScale = Vector3.One;
        var digits = new string(skeletonDataAsset.Where(char.IsDigit).ToArray());
        var skin = int.TryParse(digits, out var n) && n > 0 ? n : 1;
        var art = ArtCatalog.Jelly((skin - 1) % ArtCatalog.JellyColours.Length);
        Sprite = ArtCatalog.Find(art) != null ? ArtCatalog.Sprite(art) : new Sprite("circle-" + art);
    }

    /// <summary>Queues an animation after whatever plays on <paramref name="track"/>.</summary>
    public void AddAnimation(int track, string name, bool loop, float delay) => _queue.Add((track, name, loop, delay));

    protected override void Update()
    {
        if (CurrentAnimation != "in place") return;
        _clock += Time.DeltaTime;
        var breath = MathF.Sin(_clock * MathF.PI * 1.6f) * 0.04f;
        Transform.LocalScale = new Vector3(1 + breath, 1 - breath, 1);
    }
}
