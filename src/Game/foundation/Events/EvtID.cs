namespace Tamblewick.Game.Foundation.Events;

/// <summary>
/// The typed event bus's ids. Each id is bound to one callback type (see <see cref="EvtSvc"/>).
/// The values are internal to the running process; nothing stored relies on them.
/// </summary>
public enum EvtID
{
    None = 0,
    ChangeLanguage = 1,
    UpdateStoreItem = 2,
    GetChestInfo = 3,
    EndPhyTimer = 4,
    StartPhyTimer = 5,
    ADChange = 6,
    UpdateTopNum = 7,
    ChangeCoin = 8,
    UpdateTxtLevel = 9,
    UpdateTxtDeductPhy = 10,
    UpdateTetTopMenuCoinNum = 11,
    UpdateTetTopMenuPhyNum = 12,
    UpdateTetTopMenuDiamondNum = 13,
    GIF_UrlValid = 14,
    StartLogiWarnCountdownn = 15,
    whetStartPhyTime = 16,
    UIUpdate_MenuLevel = 17,
    UI_Evt_RedPoint_Login = 18,
    UI_Evt_RedPoint_Spin = 19,
    UI_Evt_RedPoint_Store = 20,
    UI_Evt_RedPoint_Task = 21,
    UI_Menu_RedPointIcon_Login = 22,
    UI_Menu_RedPointIcon_Spin = 23,
    UI_Menu_RedPointIcon_Store = 24,
    UI_Menu_RedPointIcon_Task = 25,
    UpdateIAPInitData = 26,
    DiamondNum_Changed = 27,
    EndLuckTimer = 28,
    UpdateADs = 29,
    Data_UID_Update = 30,
    Gold_Changed = 31,
    PhyNum_Changed = 32,
    TicketNum_Changed = 33,
    PassLevel_Changed = 34,
    PauseAndUnPauseMusic = 35,
    UI_Evt_RedPoint_Chest = 36,
    IsUse_Change = 37,
    SuggestPropNum_Changed = 38,
    UI_Menu_RedPointIcon_Chest = 39,
    UI_Menu_RedPointIcon_Sign = 40,
    UI_Evt_RedPoint_Sign = 41,
    IsHeadUse_Change = 42,
    skin2 = 43,
    // skin1 once shared 42 with IsHeadUse_Change, so every write of the profile's skin1
    // flag made head-skin tiles react and opened celebrations. It has an id of its own.
    skin1 = 44,
}
