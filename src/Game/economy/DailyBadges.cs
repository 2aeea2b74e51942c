namespace Tamblewick.Game;

/// <summary>
/// The daily features' badges as the server's replies tell: the wheel while a spin is left today
/// and it is not cooling down, the chest once its cool-down is over. Each reply asks for its badge
/// through the badge manager's request events. (The tasks' badge stays on until the list is opened.)
/// </summary>
public static class DailyBadges
{
    public static void FromWheel(LuckyDrawPanelData panel) =>
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin, panel.currentCount < panel.maxCount && TimeManager.Instance is not { isCD_LuckyDraw: true });

    public static void FromChest(long remainMilliseconds) => EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Chest, remainMilliseconds <= 0);
}
