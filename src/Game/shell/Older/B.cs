namespace Tamblewick.Game.Shell.Older;

/// <summary>A leftover helper of <see cref="A"/>.</summary>
public static class B
{
    /// <summary>Removes every <paramref name="value"/> from <paramref name="list"/>.</summary>
    public static void Reduce(List<int> list, int value) => list.RemoveAll(v => v == value);
}
