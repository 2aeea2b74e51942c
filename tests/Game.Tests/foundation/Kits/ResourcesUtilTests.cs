/*
 * Runs ResourcesUtil against a headless engine, from its public calls down to the player record
 * that GameManager holds and UtilityGame saves. InitResources ties the util's store to the
 * manager's record, so a manager has to exist first; after that, adds and takes change that record
 * directly and are written out unless save is false. Changes of gold also go out through
 * EventDispatcher, and failures end up in the host's log instead of reaching the caller. The tests
 * compare the manager's record in memory with one loaded afresh.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class ResourcesUtilTests : IDisposable
{
    /// <summary>
    /// Scene objects need a running host, so it is a field initialiser: xUnit builds a new instance
    /// of the class for each test, which gives each a fresh engine.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ResourcesUtil Util() => new SceneObject("ResourcesUtil").AddComponent<ResourcesUtil>();

    private static GameManager Manager() => new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>
    /// Loads the record again, so an assertion on it sees only what was really saved and not the
    /// manager's copy in memory.
    /// </summary>
    private static DataCreatePlayer SavedRecord() => UtilityGame.LoadDataCreatePlayer();

    [Fact]
    public void TheResourceStoreWorksOnTheSavedRecordAndSavesThroughTheManager()
    {
        var saved = new DataCreatePlayer();
        saved.Inventory.resources.Add(new ItemResources { type = TypeResources.Resources, idItem = 0, value = 40 });
        // The save has to come before Manager(), which starts from the saved record; that is where
        // the 40 gold below comes from.
        UtilityGame.SaveUserData(saved);
        var manager = Manager();
        var util = Util();

        util.InitResources();
        Assert.Equal(40, util.GetResourceGold());

        // Without a save, the manager's record rises to 40 + 60 = 100 while the saved one stays at
        // 40.
        util.AddResource(TypeResources.Resources, 0, 60, save: false);
        Assert.Equal(100, manager.dataCreatePlayer.Inventory.resources[0].value);
        Assert.Equal(40, SavedRecord().Inventory.resources[0].value);

        // This call saves by default and writes the whole record, so the earlier unsaved 60 goes
        // with it: 100 - 30 = 70.
        util.SubResource(new Item("Resources:Gold:30"));
        Assert.Equal(70, SavedRecord().Inventory.resources[0].value);

        // Gold is read as id 0 and a number is taken as the id itself. Gold becomes 70 + 5 = 75,
        // and id 2 gets a new entry of 9.
        util.AddResource([new Item("Resources:Gold:5"), new Item("Resources:2:9")], "chest");
        var after = SavedRecord().Inventory.resources;
        Assert.Equal([(0, 75L), (2, 9L)], after.Select(r => (r.idItem, r.value)));
    }

    [Fact]
    public void AChangeOfGoldIsPostedThroughTheDispatcher()
    {
        Manager();
        var util = Util();
        util.InitResources();
        var posted = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.ChangeGold, (sender, param) => posted.Add(param));

        util.AddResource(TypeResources.Resources, 0, 25, save: false);
        // Id 4 lives in the same store but is not gold, so it must add nothing to the posted list.
        util.AddResource(TypeResources.Resources, 4, 25, save: false);
        util.SubResource(TypeResources.Resources, 0, 5, save: false);

        // The parameter is the signed change boxed as a long; a listener that casts it to int
        // would throw.
        Assert.Equal([25L, -5L], posted);
    }

    public static TheoryData<long, long, bool> Checks => new()
    {
        { 1L << 24, (1L << 24) + 1, false },   // equal in single-precision float
        { (1L << 24) + 1, (1L << 24) + 1, true },
        { 5_000_000_000, 4_999_999_999, true },
        { 0, 1, false },
        { 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void CheckingAnAmountIsExact(long held, long asked, bool enough)
    {
        // Added before InitResources, so that the store finds the amount in the record it is
        // given.
        Manager().dataCreatePlayer.Inventory.resources.Add(new ItemResources { idItem = 0, value = held });
        var util = Util();
        util.InitResources();
        Assert.Equal(enough, util.CheckResource(TypeResources.Resources, 0, asked));
        // A price of kind None passes whatever the amount, though no store of that kind exists
        // here.
        Assert.True(util.CheckResource(TypeResources.None, 0, long.MaxValue));
    }

    [Fact]
    public void WithoutTheManagerTheStoreIsNotSetUpAndTheCallerIsTold()
    {
        // With no manager there is no record to work on. None of the calls may throw: the checks
        // answer false, and the set-up, the add and the save each leave their own error.
        var util = Util();
        util.InitResources();
        util.AddResource(TypeResources.Resources, 0, 10, save: true);

        Assert.False(util.ContainStat(TypeResources.Resources));
        Assert.False(util.CheckResource(TypeResources.Resources, 0, 1));
        var errors = _host.Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("not set up"));
        Assert.Contains(errors, m => m.Contains("no Resources store"));
        Assert.Contains(errors, m => m.Contains("not saved"));
    }

    [Fact]
    public void AFailingStoreIsLoggedAndTheRestGoOn()
    {
        Manager();
        var util = Util();
        util.InitResources();
        // A bare inventory throws from AddValue, which makes the first item below fail while the
        // gold after it must still be added and saved.
        util.CreateResource<UserResourceInventory<ItemResources>>(TypeResources.None);

        util.AddResource([new Item(TypeResources.None, 1, 1), new Item("Resources:Gold:3")]);
        // The cast picks the overload for a single item. A null item has to be logged too, not
        // thrown, which brings the expected errors to two.
        util.AddResource((Item)null!);

        Assert.Equal(3, util.GetResourceGold());
        Assert.Equal(3, SavedRecord().Inventory.resources[0].value);
        Assert.Equal(2, _host.Log.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[Res]")));
    }

    [Fact]
    public void StoresAreMadeOncePerKind()
    {
        var util = Util();
        var made = util.CreateOrGetResource<UserResourceItem<ItemResources>>(TypeResources.Resources);
        Assert.Same(made, util.CreateOrGetResource<UserResourceItem<ItemResources>>(TypeResources.Resources));
        // Asking for the existing store as another type gives null instead of a cast error, while
        // creating the same kind a second time throws.
        Assert.Null(util.GetResource<UserResourceCollectionItem<ItemStack>>(TypeResources.Resources));
        Assert.Throws<InvalidOperationException>(() => util.CreateResource<UserResourceItem<ItemResources>>(TypeResources.Resources));
    }
}
