using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game;

public partial class UserManager
{
    /// <summary>Selected character skin; a change is stored on the device and broadcast.</summary>
    public int CharacterIdx
    {
        get => _CharacterIdx;
        set => SetSkin(ref _CharacterIdx, value, PlayerSkinKey, "[Skin] Skin id Change::{0}", EvtID.IsUse_Change);
    }

    /// <summary>Selected head skin; a change is stored on the device and broadcast.</summary>
    public int CharacterHeadSkinIdx
    {
        get => _CharacterHeadSkinIdx;
        set => SetSkin(ref _CharacterHeadSkinIdx, value, HeadSkinKey, "[Headskin] Headskin id Change::{0}", EvtID.IsHeadUse_Change);
    }

    /// <summary>Seconds until the next energy point; a positive value (re)starts the energy countdown.</summary>
    public int nextRecoveryCountDown
    {
        get => _nextRecoveryCountDown;
        set
        {
            _nextRecoveryCountDown = value;
            var clock = TimeManager.Instance;
            if (clock == null) { LogManager.LogError("[Phy] No countdown service for the energy countdown."); return; }
            // At 0 or less only the shown value is cleared: no recovery request from here.
            if (value > 0) clock.StartPhyCDTimer(value);
            else clock._cd_PhyStr = 0;
        }
    }

    /// <summary>Seconds until the free chest can be opened; starts or stops the chest countdown.</summary>
    public int RemainTimeChest
    {
        get => remainTime_Chest;
        set
        {
            remainTime_Chest = value;
            var clock = TimeManager.Instance;
            if (value <= 0)
            {
                clock?.Judge_StopChestCDTimer();
                LogManager.Log_Detail("[Chest] Event CD Time <=0 , ");
            }
            else
            {
                clock?.StartChestCDTimer(value);
                LogManager.Log_Detail(string.Format(" [Chest] Broad Event CD Time >0 ,[remainTime_Chest::{0}]", value));
            }
        }
    }

    /// <summary>Sets the profile's start values; called once at start-up before the server client is used.</summary>
    public void Init()
    {
        luckyDrawPanelData = null;
        allTask = null;
        activationInfo = null;
        infoFromBackEnd_PhysicalStrength = null;
        uid = "0";
        webViewType = 1;
        activationGifUrl = "0";
        isNoAds = false;
        YNminBtnSpin = true;
        // Read back without storing or broadcasting: nothing changed.
        _CharacterIdx = Prefs.GetInt(PlayerSkinKey, DefaultSkin);
        _CharacterHeadSkinIdx = Prefs.GetInt(HeadSkinKey, DefaultHeadSkin);
        LogManager.Log_Detail($"[Skin] Stored skin key present::{Prefs.HasKey(PlayerSkinKey)}");
        LogManager.Log_Detail($"[Skin] Stored skin id::{Prefs.GetInt(PlayerSkinKey, DefaultSkin)}");
    }

    /// <summary>
    /// Back to the default skin and head skin, in memory and on the device, without a broadcast:
    /// an account switch or cancellation, whose start-up paints the new account afresh.
    /// </summary>
    public void ResetSkins()
    {
        Prefs.DeleteKey(PlayerSkinKey);
        Prefs.DeleteKey(HeadSkinKey);
        _CharacterIdx = DefaultSkin;
        _CharacterHeadSkinIdx = DefaultHeadSkin;
    }

    /// <summary>Applies a purchase reply's account record.</summary>
    public void UpdateInfo(IReadOnlyDictionary<string, JsonElement>? dataDic) => ApplyAccount(dataDic);

    /// <inheritdoc cref="UpdateInfo(IReadOnlyDictionary{string, JsonElement}?)"/>
    public void UpdateInfo(IReadOnlyDictionary<string, object?>? dataDic) => ApplyAccount(dataDic);

    /// <summary>
    /// Writes only the keys the record carries, so a reply without balances leaves them as they
    /// are. Every value is read before any is written: a malformed one raises
    /// <see cref="ReplyValueException"/> and changes nothing.
    /// </summary>
    private void ApplyAccount<TValue>(IReadOnlyDictionary<string, TValue>? dataDic)
    {
        if (dataDic == null) return;
        var gold = Read<int, TValue>(dataDic, "goldNum");
        var diamonds = Read<int, TValue>(dataDic, "diamondNum");
        var tickets = Read<int, TValue>(dataDic, "ticketNum");
        var noAds = Read<bool, TValue>(dataDic, "isNoAd");
        var hints = Read<int, TValue>(dataDic, "suggestion");
        var firstSkin = Read<bool, TValue>(dataDic, "skin1");
        var secondSkin = Read<bool, TValue>(dataDic, "skin2");

        if (gold.Present) goldNum = gold.Value;
        if (diamonds.Present) diamondNum = diamonds.Value;
        if (tickets.Present) ticket = tickets.Value;
        if (noAds.Present) isNoAds = noAds.Value;
        if (hints.Present) suggestPropNum = hints.Value;
        if (firstSkin.Present) skin1 = firstSkin.Value;
        if (secondSkin.Present) skin2 = secondSkin.Value;

        LogReceived("goldNum", gold, goldNum);
        LogReceived("diamondNum", diamonds, diamondNum);
        LogReceived("ticketNum", tickets, ticket);
        LogReceived("isNoAd", noAds, isNoAds);
        LogReceived("suggestion", hints, suggestPropNum);
        LogReceived("skin1", firstSkin, skin1);
        LogReceived("skin2", secondSkin, skin2);

        EvtSvc.Broadcast(EvtID.UpdateTetTopMenuCoinNum);
        EvtSvc.Broadcast(EvtID.UpdateTetTopMenuDiamondNum);
    }

    private readonly record struct Received<T>(bool Present, T Value);

    private static Received<T> Read<T, TValue>(IReadOnlyDictionary<string, TValue> dataDic, string key) =>
        QuonExtension.TryReadPresent<T, TValue>(dataDic, key, out var value) ? new Received<T>(true, value) : default;

    private static void LogReceived<T>(string key, Received<T> received, T stored) =>
        LogManager.Log_Detail(received.Present
            ? $"购买非消耗返回的数据 {key}: received {received.Value}, stored {stored}"
            : $"购买非消耗返回的数据 {key}: absent, stored {stored}");

    private static void SetSkin(ref int field, int value, string key, string logFormat, EvtID changed)
    {
        if (field == value) return;
        field = value;
        Prefs.SetInt(key, value);
        LogManager.Log_Detail(string.Format(logFormat, value));
        EvtSvc.Broadcast(changed);
    }
}
