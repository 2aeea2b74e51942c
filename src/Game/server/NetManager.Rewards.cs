using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The daily-reward reads: the wheel's items (with their icons), the free chest's cool-down and
/// the task list. A refusal's OK (and close) asks again, so a start-up step is never left
/// uncounted; a transport failure offers the same request again.
/// </summary>
public partial class NetManager
{
    /// <summary>How long one wheel icon may take to come from its file or its address.</summary>
    internal static int IconTimeoutMs = 5000;

    /// <summary>
    /// The wheel: stored in the profile at once, then its icons one after another (each from its
    /// cache file or a download), then <paramref name="successCall"/>, which always comes: an icon
    /// that fails or takes too long leaves its item without a picture.
    /// </summary>
    public void GetLuckyDrawInfo(Action<LuckyDrawPanelData>? successCall) =>
        Read("/drovik/bigTurntable/items", get: false, "[GetLuckyDrawInfo]::获取转盘信息::response.code::{0} message::{1} data::{2} ", ReadWheel, panel =>
        {
            if (Profile is { } profile) profile.luckyDrawPanelData = ServerDay.Stamp(panel);
            DailyBadges.FromWheel(panel);
            LoadIconsThen(panel, successCall).Forget("[GetLuckyDrawInfo] Icons");
        }, () => GetLuckyDrawInfo(successCall));

    /// <summary>
    /// The chest's cool-down: stored in seconds (which starts or stops the countdown) and handed
    /// to <paramref name="successCall"/> in milliseconds as text. The call always comes; null
    /// when the reply carried no time (the countdown is then left as it was).
    /// </summary>
    public static void GetBoxCoolingTime(Action<string?>? successCall) =>
        Read("/drovik/box/boxCoolingTime", get: false, "[Chest] info cbData.code::{0}\n cbData.message::{1}\n cbData.data::{2}",
            response => (Remain: Present<long>(response.data, "remainTime"), Opened: Present<int>(response.data, "openNum")), chest =>
            {
                if (Profile is { } profile)
                {
                    // The count first, so the callback already sees it.
                    if (chest.Opened is { } opened) profile.OpenNum = opened;
                    if (chest.Remain is { } ms) profile.RemainTimeChest = QuonExtension.WholeSeconds(ms);
                }
                // Mended: without "remainTime" the call never came, and the start-up waited for it.
                if (chest.Remain == null) Log.Warning("[Chest] The cool-down reply carries no remainTime.");
                else DailyBadges.FromChest(chest.Remain.Value);
                TweenRecipeKit.Call(successCall, chest.Remain?.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }, () => GetBoxCoolingTime(successCall));

    /// <summary>The daily tasks and achievements by task id; a repeated id keeps its first task.</summary>
    public static void GetTaskInfo(Action<AllTask>? successCall) =>
        Read("/drovik/task/taskList", get: false, " [GetTaskInfo]::获取任务列表信息::result: code::{0} message::{1} data::{2}", ReadTasks, tasks =>
        {
            if (Profile is { } profile) profile.allTask = ServerDay.Stamp(tasks);
            TweenRecipeKit.Call(successCall, tasks);
        }, () => GetTaskInfo(successCall));

    private static AllTask ReadTasks(TulvResponse response)
    {
        var all = new AllTask();
        foreach (var (key, into) in new[] { ("achievementTasks", all.achiTasks), ("dayTasks", all.dayTasks) })
            foreach (var task in response.data.SafeDeserializeOf<List<TaskItemData>>(key) ?? [])
                if (task != null) into.TryAdd(task.taskId, task);
        return all;
    }

    /// <summary>
    /// The wheel's counts and items. An entry that is not an object, or whose values do not read,
    /// is dropped (logged) rather than drawn as an empty slot.
    /// </summary>
    private static LuckyDrawPanelData ReadWheel(TulvResponse response)
    {
        var panel = new LuckyDrawPanelData
        {
            maxCount = response.data.SafeValueOf<int>("maxCount"),
            currentCount = response.data.SafeValueOf<int>("num"),
        };
        if (response.data!.TryGetValue("items", out var items) && items.ValueKind == JsonValueKind.Array)
            foreach (var entry in items.EnumerateArray())
            {
                if (ReadWheelItem(entry) is { } item) panel.luckyDrawItems.Add(item);
                else Log.Warning($"[GetLuckyDrawInfo] A wheel item that does not read was dropped: {entry.GetRawText()}");
            }
        return panel;
    }

    private static LuckyDrawItem? ReadWheelItem(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        try
        {
            var fields = entry.Deserialize<Dictionary<string, JsonElement>>();
            return new LuckyDrawItem
            {
                itemId = fields.SafeValueOf<int>("itemId"),
                type = fields.SafeValueOf<int>("type"),
                GoldNumber = fields.SafeValueOf<int>("number"),
                spriteAddress = fields.SafeValueOf<string>("icon"),
            };
        }
        catch (ReplyValueException)
        {
            return null;
        }
    }

    private async Task LoadIconsThen(LuckyDrawPanelData panel, Action<LuckyDrawPanelData>? successCall)
    {
        try
        {
            LogManager.Log_Detail(" [Local Image postion] " + App.PersistentDataPath + "/ImageDir/");
            foreach (var item in panel.luckyDrawItems) await LoadIcon(item);
        }
        finally
        {
            TweenRecipeKit.Call(successCall, panel);
        }
    }

    /// <summary>One icon, waited for at most <see cref="IconTimeoutMs"/>; one that comes later still fills its item.</summary>
    private async Task LoadIcon(LuckyDrawItem item)
    {
        item.sprite = null;
        // No address: the wheel draws the item's kind without a picture of its own.
        if (string.IsNullOrEmpty(item.spriteAddress)) return;
        var load = Fill(item, LoadOrDownloadIconAsync(item.itemId, item.spriteAddress));
        if (!await GameTask.WithTimeout(load, IconTimeoutMs))
            Log.Warning($"[GetLuckyDrawInfo] The icon of item {item.itemId} did not come within {IconTimeoutMs} ms; the wheel goes on without it.");
    }

    private static async Task Fill(LuckyDrawItem item, Task<Sprite?> icon)
    {
        try
        {
            item.sprite = await icon;
        }
        catch (Exception ex)
        {
            Log.Warning($"[GetLuckyDrawInfo] The icon of item {item.itemId} did not load: {ex.Message}");
        }
    }
}
