/*
 * Feeds JSON text straight to JsonManager and checks the records that come out, with no server or
 * game running. The reading tests go through the Read helper or JsonToList and pin which loose
 * spellings of a value are accepted and which raise ReplyValueException. The last two tests leave
 * reading behind: one has SignData work out its calendar, the other writes dictionaries back to
 * JSON.
 */
namespace Tamblewick.Game.Tests.server;

public class ReplyRecordTests
{
    private static T Read<T>(string json) where T : class => JsonManager.JsonToObj<T>(json)!;

    /// <summary>
    /// The rows cover numbers sent as text, text sent as numbers, keys with a capital first letter,
    /// explicit nulls and an unknown key. A null or missing number becomes 0, a missing flag false
    /// and a missing price null, so one incomplete entry does not fail the reply.
    /// </summary>
    public static TheoryData<string, int, int, string?, bool> GoodsFragments => new()
    {
        // json, goodsType, goodsNum, goodsPrice, isUnlock
        { """{"goodsId":"g1","goodsType":1,"goodsNum":100,"goodsPrice":"30","isUnlock":true}""", 1, 100, "30", true },
        { """{"goodsId":"g1","goodsType":"1","goodsNum":"100","goodsPrice":30}""", 1, 100, "30", false },
        { """{"GoodsId":"g1","GoodsType":5,"GoodsNum":2,"IsUnlock":"true"}""", 5, 2, null, true },
        { """{"goodsId":"g1","goodsType":null,"goodsNum":null,"goodsPrice":null,"isUnlock":null}""", 0, 0, null, false },
        { """{"goodsId":"g1","unknownKey":{"x":1}}""", 0, 0, null, false },
    };

    [Theory, MemberData(nameof(GoodsFragments))]
    public void CatalogueItemReadsWithTolerance(string json, int type, int num, string? price, bool unlocked)
    {
        var item = Read<GoodsItemData>(json);
        Assert.Equal("g1", item.goodsId);
        Assert.Equal((type, num, price, unlocked), (item.goodsType, item.goodsNum, item.goodsPrice, item.isUnlock));
    }

    /// <summary>
    /// Tolerance ends here: an object or array in place of a plain value, or text that does not
    /// parse as the field's type, raises the exception instead of becoming 0 or false. The last row
    /// is cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{"goodsType":{"a":1}}""")]
    [InlineData("""{"goodsType":[1]}""")]
    [InlineData("""{"goodsNum":"many"}""")]
    [InlineData("""{"isUnlock":"maybe"}""")]
    [InlineData("""{"goodsId":{"a":1}}""")]
    [InlineData("""{"goodsId":"g1" """)]
    public void WrongTypeOrBrokenTextIsARefusal(string json) =>
        Assert.Throws<ReplyValueException>(() => Read<GoodsItemData>(json));

    [Fact]
    public void EveryRecordReadWholeTakesItsFields()
    {
        // The price is kept as text, so the number 500 becomes "500", while propId goes from text
        // to a number and 1 counts as true.
        var role = Read<RoleMap>("""{"propId":"10003","price":500,"isUnlock":1}""");
        Assert.Equal((10003, "500", true), (role.propId, role.price, role.isUnlock));

        var task = Read<TaskItemData>("""{"taskId":9,"TaskType":1,"taskTitle":"Win","currentNum":"2","taskCondition":5,"taskRewardGold":50}""");
        Assert.Equal((9, 1, "Win", 2, 5, 50), (task.taskId, task.taskType, task.taskTitle, task.currentNum, task.taskCondition, task.taskRewardGold));

        var info = Read<ActivationInfo>("""{"requireBigTurntable":"10","requireLogin":"false","currentBigTurntable":3,"currentIsLogin":true}""");
        Assert.Equal((10, false, 3, true), (info.requireBigTurntable, info.requireLogin, info.currentBigTurntable, info.currentIsLogin));

        // infiniteTime is far beyond the range of an int, so it has to be read as a long.
        // lessPhysical is absent and stays 0.
        var energy = Read<InfoFromBackEnd_PhysicalStrength>("""{"currentNum":4,"infiniteTime":"1700000000000","nextRecoveryCountDown":59999}""");
        Assert.Equal((4, 1700000000000L, 59999, 0), (energy.currentNum, energy.infiniteTime, energy.nextRecoveryCountDown, energy.lessPhysical));

        var prop = Read<PropData>("""{"propId":20001,"propNum":"3"}""");
        Assert.Equal(("20001", "3"), (prop.propId, prop.propNum));
    }

    [Fact]
    public void CalendarDaysReadAsAList()
    {
        var days = JsonManager.JsonToList<SignInConfigVOS>("""[{"signInDays":1,"signInReward":"100"},{"SignInDays":"2","signInReward":200}]""")!;
        Assert.Equal([(1, 100), (2, 200)], days.Select(d => (d.signInDays, d.signInReward)));
        // Empty text gives null, but an object where a list is expected is a refusal.
        Assert.Null(JsonManager.JsonToList<SignInConfigVOS>(""));
        Assert.Throws<ReplyValueException>(() => JsonManager.JsonToList<SignInConfigVOS>("""{"signInDays":1}"""));
    }

    [Theory]
    [InlineData(3, false, new[] { 1, 1, 1, 2, 0, 0, 0 })]
    [InlineData(3, true, new[] { 1, 1, 1, 0, 0, 0, 0 })]
    [InlineData(0, false, new[] { 2, 0, 0, 0, 0, 0, 0 })]
    [InlineData(7, true, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    public void CalendarStatusFollowsDaysClaimed(int claimed, bool signedToday, int[] expected)
    {
        var sign = new SignData { signInInfo = claimed, signStatus = signedToday };
        // Status starts at 9, which no expected row contains, so a day that GetStatus skipped
        // would show up.
        sign.signInConfigVOS.AddRange(Enumerable.Range(1, 7).Select(d => new SignInConfigVOS { signInDays = d, status = 9 }));
        // With 3 days claimed and none today, days 1 to 3 get 1, day 4 gets 2 and the rest 0. Once
        // today is signed, day 4 gets 0 as well.
        sign.GetStatus();
        Assert.Equal(expected, sign.signInConfigVOS.Select(d => d.status));
    }

    [Fact]
    public void ObjToJsonCutsReferenceLoops()
    {
        var loop = new Dictionary<string, object>();
        // The dictionary holds itself. The inner reference is written as null and the key after it
        // must still appear.
        loop["self"] = loop;
        loop["n"] = 1;
        Assert.Equal("""{"self":null,"n":1}""", JsonManager.ObjToJson(loop));
        Assert.Equal("""{"a":"b"}""", JsonManager.DicToJson(new Dictionary<string, string> { ["a"] = "b" }));
        Assert.Equal("""{"a":5}""", JsonManager.DicToJson(new Dictionary<string, long> { ["a"] = 5 }));
    }
}
