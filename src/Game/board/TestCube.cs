using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>A placeholder component of the board's test scenes: it keeps two values and does nothing with them.</summary>
public sealed class TestCube : Component
{
#pragma warning disable CS0169, IDE0051 // kept as the scene data has them
    private float speed;
    private int count;
#pragma warning restore CS0169, IDE0051

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
