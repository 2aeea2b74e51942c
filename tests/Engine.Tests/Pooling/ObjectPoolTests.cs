/*
 * Checks that an object pool reuses, deactivates and forgets its copies, each test against its own
 * headless engine. The constructor registers a template factory under the path the tests ask for,
 * and the factory counts its runs, so a test can tell a reused copy from a new build. Tests fetch
 * the pool by path, spawn and despawn through it, and advance the host where time matters.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Pooling;

public class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _built;

    public ObjectPoolTests() => Resources.RegisterTemplate("Board/Piece", parent =>
    {
        // Goes up once per built copy, so two live copies give 2 and a spawn served from the free
        // ones leaves it there.
        _built++;
        var piece = new SceneObject("Piece", parent);
        new SceneObject("Face", piece.Transform);
        return piece;
    });

    public void Dispose()
    {
        Tweens.KillAll();
        _host.Dispose();
    }

    [Fact]
    public void SpawnReusesDespawnedCopiesAtTheNewPosition()
    {
        var pool = ObjectPool.ForPath("Board/Piece");
        var a = pool.Spawn(new Vector3(1, 2, 0));
        var b = pool.Spawn(new Vector3(3, 4, 0));
        Assert.True(pool.Despawn(a));
        Assert.False(pool.Despawn(a)); // not active any more
        Assert.False(a.ActiveSelf);

        var c = pool.Spawn(new Vector3(-1, -1.5f, 0));

        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(-1, -1.5f, 0), c.Transform.Position);
        Assert.Equal(2, _built);
        Assert.Equal("Piece (Clone)", b.Name);
    }

    [Fact]
    public void DespawnKillsTheFlightsOfTheCopyAndItsChildren()
    {
        var pool = ObjectPool.ForPath("Board/Piece");
        var piece = pool.Spawn(Vector3.Zero);
        var face = piece.Transform.Find("Face")!;
        piece.Transform.TweenPositionY(3, 1);
        face.TweenLocalPositionY(1, 1);
        _host.Advance(0.2);

        // At 0.2 s both one-second flights are still under way, so a tween that survives the
        // despawn would show as movement in the second that follows.
        pool.Despawn(piece);
        var y = piece.Transform.Position.Y;
        var faceY = face.LocalPosition.Y;
        _host.Advance(1);

        Assert.Equal(y, piece.Transform.Position.Y);
        Assert.Equal(faceY, face.LocalPosition.Y);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DespawnAllReturnsEveryCopyAndDeadCopiesAreNotReused()
    {
        var parent = new SceneObject("Box");
        var pool = ObjectPool.ForPath("Board/Piece");
        var first = pool.Spawn(Vector3.Zero, parent.Transform);
        pool.Spawn(Vector3.One);
        pool.DespawnAll();
        Assert.Equal(0, pool.ActiveCount);
        Assert.Equal(2, pool.FreeCount);

        // The despawned copy still hangs under the box, so it dies while the pool holds it as
        // free. The two spawns below must pass over it.
        SceneObject.Destroy(parent); // the first copy dies with its box
        var a = pool.Spawn(Vector3.Zero);
        var b = pool.Spawn(Vector3.Zero);
        Assert.NotSame(first, a);
        Assert.NotSame(first, b);
        Assert.True(a.IsAlive() && b.IsAlive());
    }

    [Fact]
    public void AMissingTemplateIsAnError()
    {
        var ex = Assert.Throws<ArgumentException>(() => ObjectPool.ForPath("Board/Nothing"));
        Assert.Contains("Board/Nothing", ex.Message);
    }
}
