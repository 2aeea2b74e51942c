using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Made effects (landing puffs) clear themselves away 2 s after they first run.</summary>
public sealed class AutoDestroy : Component
{
    public const float Lifetime = 2f;

    protected override void Start() => SceneObject.Destroy(SceneObject, Lifetime);
}
