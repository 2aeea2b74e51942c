namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// The life cycle the result cards share: first run wires the buttons and paints the static
/// labels, again whenever the language changes; destroyed, the card stops listening.
/// </summary>
public abstract class ResultCard : PopupBase
{
    protected override void Start()
    {
        Wire();
        EvtSvc.AddListener(EvtID.ChangeLanguage, UpdateTxt);
        UpdateTxt();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, UpdateTxt);
    }

    /// <summary>Binds the card's buttons to its handlers.</summary>
    protected abstract void Wire();

    /// <summary>Paints every static label from the string table.</summary>
    protected abstract void UpdateTxt();
}
