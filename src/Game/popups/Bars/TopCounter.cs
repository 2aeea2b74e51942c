using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>
/// What the three top-bar counters share: one profile number in one text, rewritten on its
/// change event (heard from the first run to destruction, so a hidden counter keeps up) and
/// every time the counter is shown. No count-up: the number is written as it stands.
/// </summary>
public abstract class TopCounter : Component
{
    /// <summary>The profile's change event of the number shown.</summary>
    protected abstract EvtID Changed { get; }

    /// <summary>The text the number goes into.</summary>
    protected abstract Text? Label { get; }

    protected abstract int Read(UserManager profile);

    protected override void Start() => EvtSvc.AddListener(Changed, UpdateData);

    protected override void OnEnable() => UpdateData();

    protected override void OnDestroy() => EvtSvc.RemoveListener(Changed, UpdateData);

    /// <summary>Writes the profile's number as a plain decimal integer.</summary>
    public void UpdateData()
    {
        var label = Label;
        var profile = GameRoot.Instance?.userManager ?? UserManager.instance;
        if (label == null || profile == null) return;
        label.Content = Read(profile).ToString(CultureInfo.InvariantCulture);
    }
}
