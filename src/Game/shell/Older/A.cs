using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>A leftover: builds the list 1, 2, 3, has <see cref="B"/> remove 0 from it and logs it. Nothing creates it.</summary>
public class A
{
    public A()
    {
        var list = new List<int> { 1, 2, 3 };
        B.Reduce(list, 0);
        LogManager.Log(string.Join(", ", list));
    }
}
