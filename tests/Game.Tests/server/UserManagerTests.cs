/*
 * Checks the profile object's writes: which event id each setter broadcasts, which writes reach
 * the preference store or the countdown service, and how a reply dictionary is applied. The
 * constructor adds a UserManager inside a CountdownScope and subscribes a recorder to the EvtID
 * values, so a test acts on _user and then compares _heard with an exact, ordered list. Where
 * setup writes would be recorded too, the test clears _heard before the step it measures. Dispose
 * undoes the static log hook and ends the scope.
 */
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.server;

public sealed class UserManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scope is in place when
    /// UserManager is added.
    /// </summary>
    private readonly CountdownScope _scope = new();
    private readonly UserManager _user;
    private readonly List<EvtID> _heard = new();

    public UserManagerTests()
    {
        _user = new SceneObject("UserManager").AddComponent<UserManager>();
        foreach (var id in Enum.GetValues<EvtID>())
        {
            // The status setter broadcasts this id with a bool, so its recorder must accept one;
            // the value itself is dropped here and checked in the badge test.
            if (id is EvtID.UI_Evt_RedPoint_Login) EvtSvc.AddListener<bool>(id, on => _heard.Add(id));
            else EvtSvc.AddListener(id, () => _heard.Add(id));
        }
    }

    public void Dispose()
    {
        // FindRoot is static and the display id test replaces it; left in place, its switches
        // would reach later tests.
        LogManager.FindRoot = () => null;
        _scope.Dispose();
    }

    private TimeManager Countdown => _scope.Time;

    /// <summary>
    /// Each row holds a label for the failure message, one write, and the id expected from it. uid
    /// and did share one id.
    /// </summary>
    public static TheoryData<string, Action<UserManager>, EvtID> Setters => new()
    {
        { "uid", u => u.uid = "7", EvtID.Data_UID_Update },
        { "did", u => u.did = "D7", EvtID.Data_UID_Update },
        { "goldNum", u => u.goldNum = 5, EvtID.Gold_Changed },
        { "diamondNum", u => u.diamondNum = 5, EvtID.DiamondNum_Changed },
        { "ticket", u => u.ticket = 5, EvtID.TicketNum_Changed },
        { "phyNum", u => u.phyNum = 5, EvtID.PhyNum_Changed },
        { "suggestPropNum", u => u.suggestPropNum = 5, EvtID.SuggestPropNum_Changed },
        { "skin1", u => u.skin1 = true, EvtID.skin1 },
        { "skin2", u => u.skin2 = true, EvtID.skin2 },
        { "passLevel", u => u.passLevel = 5, EvtID.PassLevel_Changed },
        { "isNoAds", u => u.isNoAds = true, EvtID.UpdateADs },
        { "status", u => u.status = 1, EvtID.UI_Evt_RedPoint_Login },
    };

    /// <summary>
    /// The second write repeats the same value and must still broadcast, so these setters may not
    /// skip equal values. The skin indices below follow the opposite rule.
    /// </summary>
    [Theory, MemberData(nameof(Setters))]
    public void EverySetterBroadcastsItsIdOnEveryWrite(string name, Action<UserManager> write, EvtID expected)
    {
        write(_user);
        write(_user);
        Assert.True(_heard.SequenceEqual([expected, expected]), name);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void StatusShowsTheLoginBadgeOnlyWhenNotSignedIn(int status, bool badge)
    {
        var shown = new List<bool>();
        EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Login, shown.Add);
        _user.status = status;
        Assert.Equal([badge], shown);
    }

    [Fact]
    public void InitReadsStoredSkinsWithoutStoringOrBroadcastingThem()
    {
        // With nothing stored, the indices fall back to 10001 and 11001. The missing "player" key
        // shows that the fallback is not written back.
        _user.Init();
        Assert.Equal((10001, 11001), (_user.CharacterIdx, _user.CharacterHeadSkinIdx));
        Assert.Equal([EvtID.Data_UID_Update, EvtID.UpdateADs], _heard);
        Assert.False(Prefs.HasKey("player"));
        Assert.Equal(("0", "0", 1, true), (_user.uid, _user.activationGifUrl, _user.webViewType, _user.YNminBtnSpin));

        Prefs.SetInt("player", 10004);
        Prefs.SetInt("playerheadskin", 11002);
        // A second Init reads the store again, so values saved after the first one replace the
        // defaults in memory.
        _user.Init();
        Assert.Equal((10004, 11002), (_user.CharacterIdx, _user.CharacterHeadSkinIdx));
    }

    [Theory]
    [InlineData("player", EvtID.IsUse_Change)]
    [InlineData("playerheadskin", EvtID.IsHeadUse_Change)]
    public void SkinIndicesAreStoredAndBroadcastOnlyOnAChange(string key, EvtID changed)
    {
        _user.Init();
        // Init broadcasts two ids of its own, which would spoil the empty check below.
        _heard.Clear();
        Action<int> set = key == "player" ? v => _user.CharacterIdx = v : v => _user.CharacterHeadSkinIdx = v;
        var current = key == "player" ? 10001 : 11001;

        set(current);
        Assert.Empty(_heard);
        Assert.False(Prefs.HasKey(key));

        set(current + 3);
        set(current + 3);
        // For "player": 10001 equals the current value and does nothing, the first 10004 stores
        // and broadcasts, the second 10004 is again no change. That leaves one event from three
        // writes.
        Assert.Equal([changed], _heard);
        Assert.Equal(current + 3, Prefs.GetInt(key, 0));
    }

    [Fact]
    public void FirstSkinFlagNoLongerReachesHeadSkinListeners()
    {
        _heard.Clear();
        _user.skin1 = true;
        Assert.DoesNotContain(EvtID.IsHeadUse_Change, _heard);
    }

    /// <summary>
    /// An empty or null did shows the uid, 42. The log line needs both a non-empty did and the
    /// first debug switch: D-9 with the switch off is shown but not logged.
    /// </summary>
    [Theory]
    [InlineData("", "42", "42", true, false)]
    [InlineData(null, "42", "42", true, false)]
    [InlineData("D-9", "42", "D-9", true, true)]
    [InlineData("D-9", "42", "D-9", false, false)]
    public void DisplayIdFallsBackToTheUserIdAndLogsTheDisplayIdOnlyThroughTheGate(string? did, string uid, string shown, bool debug, bool logged)
    {
        LogManager.FindRoot = () => new DebugSwitches(debug, false, false);
        _user.uid = uid;
        _user.did = did;
        Assert.Equal(shown, _user.displayId);
        Assert.Equal(logged, _scope.Host.Log.Any(l => l.Message == "[Tip]: 有值了did::" + did));
        // A message without the "[Tip]: " prefix would mean that the setter wrote to the log
        // directly, past the switch.
        Assert.DoesNotContain(_scope.Host.Log, l => l.Message.StartsWith("有值了"));
    }

    [Fact]
    public void NextRecoveryHandsTheCountdownToTheService()
    {
        _user.nextRecoveryCountDown = 30;
        Assert.Equal((30f, true), (Countdown.cd_PhyStr, Countdown.Start_CD_PhyStr));

        _user.nextRecoveryCountDown = 0;
        Assert.Equal(0f, Countdown.cd_PhyStr);
        // Writing 0 clears the countdown but must not count as one that ran out, which would ask
        // the server for a refill.
        Assert.Equal(0, _scope.RecoveryRequests);
    }

    [Theory]
    [InlineData(45, true, 45)]
    [InlineData(0, false, 0)]
    public void RemainTimeChestStartsOrStopsTheChestCountdown(int seconds, bool running, int shown)
    {
        // A chest timer is already running at 99, so the 0 row has to stop and clear it and cannot
        // pass on untouched initial state.
        Countdown.StartChestCDTimer(99);
        _user.RemainTimeChest = seconds;
        Assert.Equal((running, shown, seconds), (Countdown.Start_cd_Chest, Countdown.cd_Chest, _user.remainTime_Chest));
    }

    private static Dictionary<string, JsonElement> Data(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    [Fact]
    public void UpdateInfoWritesOnlyTheKeysPresentAndAlwaysBroadcastsTheTopMenus()
    {
        _user.diamondNum = 40;
        _user.ticket = 3;
        _heard.Clear();
        // The string "120" is read as a number, the null ticketNum counts as absent and leaves 3,
        // and the missing diamondNum leaves 40. Neither of the last two broadcasts.
        _user.UpdateInfo(Data("""{"goldNum":"120","isNoAd":true,"ticketNum":null}"""));
        Assert.Equal((120, 40, 3, true), (_user.goldNum, _user.diamondNum, _user.ticket, _user.isNoAds));
        Assert.Equal([EvtID.Gold_Changed, EvtID.UpdateADs, EvtID.UpdateTetTopMenuCoinNum, EvtID.UpdateTetTopMenuDiamondNum], _heard);
    }

    [Fact]
    public void UpdateInfoReadsEveryKeyInItsOrder()
    {
        // The keys are inserted in reverse to show that the broadcasts follow UpdateInfo's own
        // order, not the dictionary's. Native values and strings are mixed, and isNoAd still
        // broadcasts when it is false.
        _user.UpdateInfo(new Dictionary<string, object?>
        {
            ["skin2"] = "true", ["skin1"] = true, ["suggestion"] = 4, ["isNoAd"] = "false",
            ["ticketNum"] = 2, ["diamondNum"] = "9", ["goldNum"] = 1,
        });
        Assert.Equal(
            [EvtID.Gold_Changed, EvtID.DiamondNum_Changed, EvtID.TicketNum_Changed, EvtID.UpdateADs, EvtID.SuggestPropNum_Changed,
             EvtID.skin1, EvtID.skin2, EvtID.UpdateTetTopMenuCoinNum, EvtID.UpdateTetTopMenuDiamondNum], _heard);
        Assert.Equal((1, 9, 2, false, 4, true, true),
            (_user.goldNum, _user.diamondNum, _user.ticket, _user.isNoAds, _user.suggestPropNum, _user.skin1, _user.skin2));
    }

    [Fact]
    public void UpdateInfoWithAMalformedValueChangesNothing()
    {
        _user.goldNum = 50;
        _heard.Clear();
        // The gold value is valid and comes first, yet stays at 50: the values must all be read
        // before the first is written, or a bad reply would be half applied.
        Assert.Throws<ReplyValueException>(() => _user.UpdateInfo(Data("""{"goldNum":"75","diamondNum":{"x":1}}""")));
        Assert.Equal(50, _user.goldNum);
        Assert.Empty(_heard);
        // The cast picks the JsonElement overload. A null dictionary skips even the two top menu
        // broadcasts that otherwise end an update.
        _user.UpdateInfo((IReadOnlyDictionary<string, JsonElement>?)null);
        Assert.Empty(_heard);
    }

    [Fact]
    public void ProfileIsTheOneInstanceAndSurvivesSceneChanges()
    {
        Assert.Same(_user, UserManager.instance);
        Assert.Equal("KeepAcrossScenes", _user.SceneObject.Scene!.Name);
    }

    [Fact]
    public void RoleListReadsSortedBySkinId()
    {
        // Given as 11002, 10001, 10003, the list must read back in ascending propId order.
        _user.levelGameRoleVO_Role = [new RoleMap { propId = 11002 }, new RoleMap { propId = 10001 }, new RoleMap { propId = 10003 }];
        Assert.Equal([10001, 10003, 11002], _user.levelGameRoleVO_Role.Select(r => r.propId));
        Assert.Equal("2", _user.Platform);
    }
}
