using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Sign;

/// <summary>One day of the calendar: its name, its coins, and a claim button on the claimable day or a tick on a claimed one.</summary>
public class SignItem : Component
{
    public const int DayPrefixText = 2113;
    public const int DaySuffixText = 2114;
    /// <summary>
    /// The same table entry as ShopStrings.Buy, so rewording it changes both buttons.
    /// </summary>
    public const int ClaimText = 2016;

    public Text? dayTxt, rewardNum, getBtnText;
    public Image? signItem;
    public Sprite? bgOn, bgOff, bgIng;
    /// <summary>Carried by the tile; nothing uses them.</summary>
    public List<Sprite> bgs = new();
    public Button? getBtn;
    public SceneObject? completeIcon;
    public SignInConfigVOS? data;
    /// <summary>The calendar that runs the claim.</summary>
    public SignPopup? owner;

    /// <summary>
    /// Init may run again on the same tile; without this flag each run would add another listener,
    /// and one tap would call Claim several times.
    /// </summary>
    private bool _wired;

    public void Init(SignInConfigVOS data)
    {
        var strings = I18N.Instance;
        // Every language reads its day name from the table: the English prefix carries the space ("Day 1").
        if (dayTxt != null)
            dayTxt.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}", strings.GetString(DayPrefixText), data.signInDays, strings.GetString(DaySuffixText));
        if (rewardNum != null) rewardNum.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", data.signInReward);
        if (getBtnText != null) getBtnText.Content = strings.GetString(ClaimText);
        this.data = data;
        UpdateStatus(data.status);
        if (_wired) return;
        _wired = true;
        getBtn?.OnClick.AddListener(ClickBtnOK);
    }

    /// <summary>
    /// Status 2 shows the button and 1 the tick; any other value, such as 0, shows neither.
    /// </summary>
    public void UpdateStatus(int status)
    {
        if (signItem != null) signItem.Sprite = status switch { 2 => bgIng, 1 => bgOn, _ => bgOff };
        getBtn?.SceneObject.SetActive(status == 2);
        completeIcon?.SetActive(status == 1);
    }

    public void ClickBtnOK() => owner?.Claim(this);
}
