/*
 * Checks the arithmetic and the list handling of the item stores, with no engine host involved.
 * Single stores go through UserResourceItem, which holds long amounts that stop at zero; stacks go
 * through ItemStack and UserResourceCollectionItem, which keep int amounts between zero and a cap.
 * The tests fill a store with SetValue, change it with AddValue, SubValue or AddOrOverrideValue,
 * and read it back through GetValue or the list itself. Nothing is shared between tests, as each
 * makes its own store.
 */
namespace Tamblewick.Game.Tests.foundation.Kits;

public class ResourceStoreTests
{
    /// <summary>
    /// A float has 24 significant bits, so from 2^24 = 16,777,216 upward it can't hold each whole
    /// number: 2^24 + 1 rounds back to 2^24. Amounts just past this value show up any arithmetic
    /// that passes through float.
    /// </summary>
    private const long Float24 = 1L << 24;

    /// <summary>
    /// With no arguments this still hands SetValue an empty list, not null, so a test can start
    /// from a store with no entries.
    /// </summary>
    private static UserResourceItem<ItemResources> Store(params (int Id, long Value)[] items)
    {
        var store = new UserResourceItem<ItemResources> { type = TypeResources.Resources };
        store.SetValue(items.Select(i => new ItemResources { type = TypeResources.Resources, idItem = i.Id, value = i.Value }).ToList());
        return store;
    }

    [Theory]
    [InlineData(Float24 + 1, 1, Float24)]          // a float round trip would have kept 2^24 + 1 or lost the 1
    [InlineData(Float24 + 3, Float24 + 2, 1)]
    [InlineData(5_000_000_000, 1, 4_999_999_999)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 11, 0)]                      // never below zero
    [InlineData(10, long.MaxValue, 0)]
    public void TakingIsExactAndStopsAtZero(long held, long taken, long left)
    {
        var store = Store((0, held));
        store.SubValue(0, taken);
        Assert.Equal(left, store.GetValue(0));
    }

    [Fact]
    public void AddingMakesTheEntryOnceAndTellsEachChange()
    {
        var store = Store();
        var told = new List<(int, long)>();
        // The callback gets the id and the signed change, not the new total.
        store.eventChangeValue = (id, change) => told.Add((id, change));

        store.AddValue(3, Float24);
        store.AddValue(3, 1);
        store.SubValue(3, 2);
        store.SubValue(9, 2);          // no such entry: nothing, and nothing told
        // Entry 3 holds 2^24 - 1 by now. The override replaces that with 40 and reports 40, the
        // new value, and not the difference from the old one.
        store.AddOrOverrideValue(3, 40);
        store.AddOrOverrideValue(4, 5);

        Assert.Equal(40, store.GetValue(3));
        Assert.Equal(5, store.GetValue(4));
        Assert.Equal(0, store.GetValue(9));
        // Ids 3 and 4 only: the failed take from 9 must not leave an empty entry behind.
        Assert.Equal(2, store.CollectionsValue.Count);
        Assert.Equal([(3, Float24), (3, 1L), (3, -2L), (3, 40L), (4, 5L)], told);
    }

    [Fact]
    public void TheStoreSharesTheListItIsGiven()
    {
        // The test keeps its own reference to the list, so an entry the store adds must turn up
        // here. A store that copied the list would leave this one empty, and changes would never
        // reach a player's record that owns it.
        var record = new List<ItemResources>();
        var store = new UserResourceItem<ItemResources>();
        store.SetValue(record);
        store.AddValue(0, 7);
        Assert.Equal(7, Assert.Single(record).value);
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]   // an int sum would have wrapped negative
    [InlineData(0, long.MaxValue, int.MaxValue)]
    [InlineData(3, -10, 0)]
    [InlineData(100, long.MinValue, 0)]
    public void AStackAddsWithinItsRange(int fragment, long added, int expected)
    {
        var stack = new ItemStack { fragment = fragment };
        stack.Add(added);
        Assert.Equal(expected, stack.fragment);
    }

    /// <summary>
    /// Taking a negative amount adds. long.MinValue has no positive counterpart in a long, so
    /// negating it overflows; the row expects the result to stop at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(5, 6, 0)]                               // was -1
    [InlineData(5, long.MaxValue, 0)]
    [InlineData(5, long.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    public void AStackTakesWithinItsRange(int fragment, long taken, int expected)
    {
        var stack = new ItemStack { fragment = fragment };
        stack.Sub(taken);
        Assert.Equal(expected, stack.fragment);
    }

    [Theory]
    [InlineData(100, 0, 30, 30)]        // a new stack starts at the value, within the cap
    [InlineData(100, 0, 250, 100)]      // a new stack is capped too
    [InlineData(100, 0, -4, 0)]
    [InlineData(100, 90, 30, 100)]
    [InlineData(int.MaxValue, int.MaxValue - 1, 5, int.MaxValue)]
    public void ACollectionCapsEveryStackAtItsLimit(int limit, int held, long added, int expected)
    {
        var store = new UserResourceCollectionItem<ItemStack> { type = TypeResources.Resources, limitStackCount = limit };
        // With nothing held, SetValue is skipped and AddValue has to create the stack itself, so
        // the same rows cover new and existing stacks.
        if (held > 0) store.SetValue(new List<ItemStack> { new() { idItem = 1, fragment = held } });
        store.AddValue(1, added);
        Assert.Equal(expected, store.GetValue(1));
        // The stack handed in sets no type, yet it must carry the store's type afterwards, as must
        // one the store made.
        Assert.Equal(TypeResources.Resources, Assert.Single(store.itemCollections).type);
    }

    [Fact]
    public void DistinctArtifactsAreCountedPerEntryAndNeverStacked()
    {
        var store = new UserResourceCollectionItem<ItemDistinc>();
        // Two entries share id 2 on purpose. GetValue(2) gives 1 + 3 = 4, and it is still 4 after
        // the add and the take below, which leave the three entries as they are.
        store.SetValue(new List<ItemDistinc> { new() { idItem = 2, fragment = 1 }, new() { idItem = 2, fragment = 3 }, new() { idItem = 5, fragment = 9 } });

        store.AddValue(2, 10);
        store.SubValue(2, 1);

        Assert.False(store.isCanStack);
        Assert.Equal(4, store.GetValue(2));
        Assert.Equal(3, store.itemCollections.Count);
        Assert.Throws<NotImplementedException>(() => store.itemCollections[0].Add(1));
    }

    [Fact]
    public void ABareInventoryRefusesEveryOperation()
    {
        var store = new UserResourceInventory<ItemResources>();
        Assert.Throws<NotImplementedException>(() => store.AddValue(0, 1));
        Assert.Throws<NotImplementedException>(() => store.GetValue(0));
        // SetValue takes a list of any item type at compile time, so a list of the wrong type is
        // only refused at run time, with ArgumentException.
        Assert.Throws<ArgumentException>(() => new UserResourceItem<ItemResources>().SetValue(new List<ItemStack>()));
    }
}
