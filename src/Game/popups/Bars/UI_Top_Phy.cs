using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>
/// The energy counter of a top bar, and under it the time left until the next energy point
/// while the countdown service's energy countdown runs (hidden in the frame it stops).
/// </summary>
public class UI_Top_Phy : TopCounter
{
    public Text? txt_Phy;
    /// <summary>The refill countdown.</summary>
    public Text? txtCD;

    // The second last written: the label changes once a second, so only then is a text made.
    private int _shownSeconds = -1;

    protected override EvtID Changed => EvtID.PhyNum_Changed;
    protected override Text? Label => txt_Phy;
    protected override int Read(UserManager profile) => profile.phyNum;

    protected override void Update()
    {
        if (txtCD == null) return;
        if (TimeManager.Instance is not { Start_CD_PhyStr: true })
        {
            if (txtCD.SceneObject.ActiveSelf) txtCD.SceneObject.SetActive(false);
            return;
        }
        if (!txtCD.SceneObject.ActiveSelf) txtCD.SceneObject.SetActive(true);
        ShowTime();
    }

    /// <summary>Rewrites the countdown from the countdown service's seconds left.</summary>
    public void ShowTime()
    {
        if (txtCD == null) return;
        var seconds = WholeSeconds(TimeManager.Instance?.cd_PhyStr ?? 0);
        if (seconds == _shownSeconds && txtCD.Content.Length > 0) return;
        _shownSeconds = seconds;
        txtCD.Content = Format(seconds);
    }

    /// <summary>
    /// Minutes and seconds, each at least two digits, minutes counting on past an hour (3600 s
    /// reads 60:00). Mended: hours and minutes read 00:05 down to 00:00 for a five-minute refill,
    /// and 00:00 for its whole last minute.
    /// </summary>
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>Whole seconds left; a negative (or unreadable) countdown reads 0.</summary>
    public static int WholeSeconds(float seconds) => seconds > 0 ? (int)MathF.Min(MathF.Floor(seconds), int.MaxValue) : 0;
}
