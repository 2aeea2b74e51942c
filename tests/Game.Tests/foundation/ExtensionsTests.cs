/*
 * Checks the Replace and ReplaceAll helpers for lists and sequences, and GetChildren for
 * transforms. List forms change the list in place, and Replace returns the index it changed or -1,
 * while the sequence form yields replaced items as it is read.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public class ExtensionsTests
{
    [Fact]
    public void ListReplaceChangesTheFirstMatchAndReplaceAllEveryOne()
    {
        var list = new List<int> { 1, 7, 2, 7 };
        Assert.Equal(1, list.Replace(7, 9));
        Assert.Equal([1, 9, 2, 7], list);
        Assert.Equal(-1, list.Replace(5, 9));
        Assert.Equal([1, 9, 2, 7], list);

        // Turns the list into 1, 7, 2, 7, so that the next call has two matches to change.
        list.ReplaceAll(9, 7);
        list.ReplaceAll(7, 0);
        Assert.Equal([1, 0, 2, 0], list);
    }

    [Fact]
    public void SequenceReplaceIsLazyAndNullSourcesNameTheParameter()
    {
        var source = new List<string?> { "a", null, "a" };
        // The cast picks the sequence form over the list one. The "a" added afterwards is replaced
        // too, since the source is read only when compared.
        var replaced = ((IEnumerable<string?>)source).Replace("a", "b");
        source.Add("a");
        Assert.Equal(["b", null, "b", "b"], replaced);

        // Nothing enumerates the result, so the null check must happen in the call itself.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).Replace(1, 2)).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).Replace(1, 2)).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).ReplaceAll(1, 2)).ParamName);
    }

    [Fact]
    public void GetChildrenListsDirectChildrenInSiblingOrder()
    {
        using var host = new HeadlessHost();
        var list = new SceneObject("List");
        var a = new SceneObject("a", list.Transform);
        var b = new SceneObject("b", list.Transform);
        _ = new SceneObject("grandchild", a.Transform);
        b.Transform.SetAsFirstSibling();

        Assert.Equal(["b", "a"], list.Transform.GetChildren().Select(t => t.SceneObject.Name));
        Assert.Empty(b.Transform.GetChildren());
    }
}
