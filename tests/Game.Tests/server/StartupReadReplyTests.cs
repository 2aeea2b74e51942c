/*
 * Checks what the start-up reads make of particular reply data, using canned replies in place of
 * the game's server. Each test wraps its data in a success envelope with Replying, starts an idle
 * game on it with Answering, calls one NetManager read and then inspects the profile and the value
 * handed to the callback. The cases centre on incomplete, repeated or malformed entries: which are
 * skipped, which refuse the whole reply and which leave the old value standing. The wheel test
 * also needs a picture server and changes a shared icon timeout, which it puts back.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Tests.server;

namespace Tamblewick.Game.Tests;

/// <summary>How the six start-up reads of the shop, skins, props, wheel, chest and tasks take their replies.</summary>
public sealed class StartupReadReplyTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public StartupReadReplyTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// The local server only lends its client key here; the requests themselves go to the canned
    /// one.
    /// </summary>
    private RootHost Answering(CannedHttpServer canned) => RootHost.Idle(canned, _server.Server.ClientKeyJson);

    /// <summary>
    /// The data is pasted in as it stands, so it must be valid JSON for the envelope to be
    /// readable.
    /// </summary>
    private static CannedHttpServer Replying(string data) =>
        new(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":" + data + "}"));

    [Fact]
    public void TheCatalogueFillsItsShelvesByIdKeepsTheFirstOfARepeatedIdAndListsMoneyGoodsInOrder()
    {
        // Id "1" appears twice with different amounts, one shelf is null and another is left out
        // altogether. Goods "2" and "3" have use type 3 and sit on different shelves.
        const string data = """
            { "goldList": [ { "goodsId": "1", "goodsUseType": 1, "goodsNum": 10 }, { "goodsId": "1", "goodsNum": 99 },
                            { "goodsId": "2", "goodsUseType": 3 } ],
              "diamondList": [ { "goodsId": "3", "goodsUseType": 3, "goodsPrice": 600 } ], "physicalList": null }
            """;
        using var canned = Replying(data);
        using var game = Answering(canned);

        StoreInfo? store = null;
        NetManager.GetStoreInfo(s => store = s, null);

        Assert.True(game.RunUntil(() => store != null));
        Assert.Same(store, game.Profile.storeInfo);
        Assert.Equal(["1", "2"], store!.goldDic.Keys);
        // 10 is the first entry's amount; 99 would mean that the repeat had replaced it.
        Assert.Equal(10, store.goldDic["1"].goodsNum);
        // Goods of use type 3 are gathered across the shelves, gold before diamonds.
        Assert.Equal(["2", "3"], store.iapGoods.Select(g => g.goodsId));
        // A null shelf and a missing one both end up as empty dictionaries, so callers can look up
        // ids without a null check.
        Assert.Empty(store.physicalDic);
        Assert.Empty(store.newPropDic);
    }

    /// <summary>
    /// An unknown id is ignored, but a count that is not a number refuses the whole reply. Ids and
    /// counts may be text or numbers.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> PropReplies => new()
    {
        // userPropVO, skin1 afterwards, skin2 afterwards (it starts owned), hints, refused
        { """[{"propId":"20002","propNum":"5"},{"propId":"10001","propNum":"1"}]""", true, true, 5, false },
        { """[{"propId":10002,"propNum":0},{"propId":20002,"propNum":2}]""", false, true, 2, false },
        { """[{"propId":"99999","propNum":"7"}]""", false, true, 0, false },
        { "[]", false, true, 0, false },
        { """[{"propId":"20002","propNum":"many"}]""", false, true, 0, true },
    };

    [Theory, MemberData(nameof(PropReplies))]
    public void PropCountsFollowThePropTableAndNeverTakeASkinAway(string entries, bool skin1, bool skin2, int hints, bool refused)
    {
        using var canned = Replying("{\"userPropVO\":" + entries + "}");
        using var game = Answering(canned);
        // Starts owned so that the row giving 10002 a count of 0 can show that the skin is kept.
        game.Profile.skin2 = true;

        var done = false;
        game.Root.netManager!.GetPropsNum(_ => done = true, null);

        // No failure callback is passed, so a refusal shows only as a dialog. Without the second
        // condition that row would wait in vain.
        Assert.True(game.RunUntil(() => done || game.Dialogs<TipsPopup>().Count > 0));
        Assert.Equal(refused, !done);
        Assert.Equal((skin1, skin2, hints), (game.Profile.skin1, game.Profile.skin2, game.Profile.suggestPropNum));
        Assert.Equal(("/drovik/prop/getPropsNum", "GET"), (game.Wire.Requests.First().Path, game.Wire.Requests.First().Method));
    }

    [Fact]
    public void TheSkinListIsStoredSortedAndATransportFailureShowsTheNetworkErrorText()
    {
        // The higher id comes first in the reply, so the order checked below must come from
        // sorting.
        using (var canned = Replying("""{"drovikRoleVO":[{"propId":11001,"price":"0","isUnlock":true},{"propId":10002,"price":"60"}]}"""))
        using (var game = Answering(canned))
        {
            var done = false;
            NetManager.GetRoleList(() => done = true, null);
            Assert.True(game.RunUntil(() => done));
            Assert.Equal([10002, 11001], game.Profile.levelGameRoleVO_Role.Select(r => r.propId));
            Assert.Equal("60", game.Profile.levelGameRoleVO_Role[0].price);
        }
        // Given null, the canned server leaves the request without a usable reply, which the game
        // treats as a transport failure.
        using (var silent = new CannedHttpServer(null))
        using (var game = Answering(silent))
        {
            NetManager.GetRoleList(null, null);
            Assert.Equal(I18N.Instance.GetString(2009), game.Dialog<NetErrorPopup>().txtCont!.Content);
        }
    }

    /// <summary>
    /// remainTime is in milliseconds and the profile keeps whole seconds, rounded down: 1500
    /// becomes 1 and 90061000 becomes 90061. The callback still gets the unconverted number as
    /// text. A missing key leaves the stored value alone and, for remainTime, hands on null.
    /// </summary>
    public static TheoryData<string, string?, int, int> ChestReplies => new()
    {
        // data, text handed on, cool-down in seconds afterwards (it starts at 50), chests opened afterwards (it starts at 1)
        { """{"remainTime":1500,"openNum":"3"}""", "1500", 1, 3 },
        { """{"remainTime":90061000,"openNum":4}""", "90061000", 90061, 4 },
        { """{"remainTime":0}""", "0", 0, 1 },
        { """{"openNum":2}""", null, 50, 2 },
        { "{}", null, 50, 1 },
    };

    [Theory, MemberData(nameof(ChestReplies))]
    public void TheChestsCoolDownIsStoredInSecondsAndTheCallAlwaysComes(string data, string? handed, int seconds, int opened)
    {
        using var canned = Replying(data);
        using var game = Answering(canned);
        game.Profile.RemainTimeChest = 50;
        game.Profile.OpenNum = 1;

        var called = false;
        // Null is a valid result in two rows, so the start value has to be something else.
        string? text = "unset";
        NetManager.GetBoxCoolingTime(t => { called = true; text = t; });

        Assert.True(game.RunUntil(() => called), "the success call did not come");
        Assert.Equal((handed, seconds, opened), (text, game.Profile.RemainTimeChest, game.Profile.OpenNum));
        Assert.Empty(game.Dialogs<TipsPopup>());
    }

    [Fact]
    public void TheTaskListKeepsTheFirstOfARepeatedIdAndSkipsEmptyEntries()
    {
        // The null entry and the second 101 must both go without failing the list, and the reward
        // arrives as text.
        const string data = """
            { "dayTasks": [ {"taskId":101,"taskType":1,"currentNum":1,"taskCondition":3}, null, {"taskId":101,"taskType":1,"currentNum":9} ],
              "achievementTasks": [ {"taskId":201,"taskType":2,"taskCondition":10,"taskRewardGold":"300"} ] }
            """;
        using var canned = Replying(data);
        using var game = Answering(canned);

        AllTask? tasks = null;
        NetManager.GetTaskInfo(t => tasks = t);

        Assert.True(game.RunUntil(() => tasks != null));
        Assert.Same(tasks, game.Profile.allTask);
        // A single entry proves that both were skipped, and currentNum 1 rather than 9 shows that
        // the first 101 was kept.
        Assert.Equal(1, Assert.Single(tasks!.dayTasks).Value.currentNum);
        Assert.Equal(300, tasks.achiTasks[201].taskRewardGold);
    }

    [Fact]
    public void TheWheelDropsMalformedItemsAndItsIconsNeverHoldTheSuccessCall()
    {
        using var pictures = new LocalImageServer();
        var good = pictures.Serve("/good.png", TestImages.Png(32, 32));
        var again = pictures.Serve("/again.png", TestImages.Png(16, 16));
        var stalled = pictures.Serve("/stalled.png", TestImages.Png(8, 8), delayMs: 3000);
        // Two entries are malformed: a bare string, and item 2, whose type is text that is no
        // number. Items 4 and 5 are well formed and have only icon trouble, one too slow and one
        // without an address.
        var data = $$"""
            { "maxCount": 10, "num": 2, "items": [
                { "itemId": 1, "type": 1, "number": 50, "icon": "{{good}}" },
                "not an item",
                { "itemId": 2, "type": "coins", "number": 5 },
                { "itemId": 3, "type": 2, "number": 2, "icon": "{{again}}" },
                { "itemId": 4, "type": 4, "number": 5, "icon": "{{stalled}}" },
                { "itemId": 5, "type": 3, "number": 1, "icon": "" } ] }
            """;
        using var canned = Replying(data);
        using var game = Answering(canned);
        var damaged = ImageCache.IconPath(App.PersistentDataPath, 3, again);
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        // Plants a cached icon of three bytes that form no picture, so the read has to notice the
        // damage and download it again.
        File.WriteAllBytes(damaged, [1, 2, 3]);
        var timeout = NetManager.IconTimeoutMs;
        // Far below the 3000 ms delay of the stalled picture, so item 4 runs out of time. The
        // setting is static and would carry over into other tests, hence the restore in the
        // finally block.
        NetManager.IconTimeoutMs = 300;
        try
        {
            var calls = 0;
            LuckyDrawPanelData? panel = null;
            game.Root.netManager!.GetLuckyDrawInfo(p => { calls++; panel = p; });

            Assert.True(game.RunUntil(() => panel != null, seconds: 10), "the success call did not come");
            // Guards against a second call, for instance one per finished icon.
            Assert.Equal(1, calls);
            Assert.Same(panel, game.Profile.luckyDrawPanelData);
            Assert.Equal((10, 2), (panel!.maxCount, panel.currentCount));
            // Only the malformed entries are gone; an item whose icon failed keeps its place.
            Assert.Equal([1, 3, 4, 5], panel.luckyDrawItems.Select(i => i.itemId));
            var sprites = panel.luckyDrawItems.ToDictionary(i => i.itemId, i => i.sprite);
            // The pictures differ in width, so 32 and 16 also prove that each item got its own.
            Assert.Equal((32, 16), (sprites[1]!.Width, sprites[3]!.Width));
            Assert.Null(sprites[4]);
            Assert.Null(sprites[5]);
            // The download has replaced the damaged bytes on disk, so a later read can use the
            // cache.
            Assert.Equal(TestImages.Png(16, 16), File.ReadAllBytes(damaged));
            Assert.Equal((1, 1), (pictures.Hits("/good.png"), pictures.Hits("/again.png")));
            Assert.Empty(game.Dialogs<TipsPopup>());
        }
        finally
        {
            NetManager.IconTimeoutMs = timeout;
        }
    }
}
