using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Tasks;

// The claim of a finished row: overlay, ad, the server's grant, the card, the row gone.
public partial class TaskPopup
{
    /// <summary>How long a claimed row stays (hidden) before it is destroyed.</summary>
    public const int RowLingerMs = 1000;

    // The row whose claim is under way: one claim at a time.
    private TaskItem? _claiming;

    public bool IsBusy => _claiming != null;

    /// <summary>
    /// Claims a finished row. Mended: the button came back after 2 s whatever happened, allowing
    /// a second claim, and the retry of a lost reply also ran the failure path, which dropped the
    /// overlay while the retry ran; now the button stays off and the overlay up until the claim
    /// has an outcome (granted, refused or no ad), and only a failure gives the button back.
    /// </summary>
    public void Claim(TaskItem row)
    {
        if (_claiming != null || row.taskItemData is not { } task || !TaskItem.Done(task) || row.IsClaimed) return;
        // The list stayed open while the server's day turned: today's list first, so no ad is spent on yesterday's task.
        if (ServerDay.IsOutOfDate(Profile?.allTask))
        {
            NetManager.GetTaskInfo(Refreshed);
            return;
        }
        _claiming = row;
        SoundControl.Instance?.PlayClick();
        if (row.okBtn != null) row.okBtn.Interactable = false;
        FullCirclePanel.instance.isShow = true;
        void Failed()
        {
            _claiming = null;
            FullCirclePanel.instance.isShow = false;
            if (row.okBtn.IsAlive()) row.okBtn!.Interactable = true;
        }
        QuonAdsManager.ShowRewardAd(() =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            NetManager.GetTaskReward2(task, () =>
            {
                _claiming = null;
                FullCirclePanel.instance.isShow = false;
                GlobalUI.instance.ShowReward(SHOPITEM.COIN, task.taskRewardGold, null);
                if (!row.IsAlive()) return;
                row.Claimed();
                UpdateEmptyMarkers();
                // The list as the server now counts it, for the next opening and the badge.
                NetManager.GetTaskInfo(_ => { if (this.IsAlive()) UpdateEmptyMarkers(); });
                DestroyLater(row);
            }, Failed);
        }, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            Failed();
            GlobalUI.instance.ShowNoAD();
        });
    }

    /// <summary>Mended: the delayed destroy did not check the row was still there (a closed dialog had destroyed it).</summary>
    private void DestroyLater(TaskItem row) =>
        Tweens.Sequence().SetTarget(this).InsertCallback(RowLingerMs / 1000f, () =>
        {
            if (row.IsAlive()) SceneObject.Destroy(row.SceneObject);
            dailyTaskItems.Remove(row);
            achiTaskItems.Remove(row);
        });
}
