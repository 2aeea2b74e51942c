using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// Resets the older wheel's local count once a day. The last reset is stored as a whole date
/// (yyyyMMdd) under "Date"; a stored value of 31 or less is a day of the month left by an
/// earlier version and counts as a reset due.
/// </summary>
public class DayReset : Component
{
    public const string DateKey = "Date";

    public int lastResetDay;

    protected override void Start()
    {
        lastResetDay = Prefs.GetInt(DateKey, 0);
        var today = Today();
        // Mended: the day of the month alone stopped resetting after a reset on the 31st.
        if (!IsResetDue(lastResetDay, today)) return;
        var data = UserDataManager.instance.IsAlive() ? UserDataManager.instance : AppManager.Instance?.userDataManager;
        if (data == null) return;
        data.ResetLuckyCurrentCount();
        lastResetDay = today;
        Prefs.SetInt(DateKey, today);
    }

    /// <summary>Today on the device's calendar, as yyyyMMdd.</summary>
    public static int Today()
    {
        var day = Time.UtcNow.ToLocalTime().Date;
        return day.Year * 10000 + day.Month * 100 + day.Day;
    }

    /// <summary>A reset is due when the stored value is an old day of the month, or a date before today.</summary>
    public static bool IsResetDue(int stored, int today) => stored <= 31 || stored < today;
}
