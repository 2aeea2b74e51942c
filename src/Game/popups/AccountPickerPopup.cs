using Tamblewick.Engine;
using Tamblewick.Game.Platform.SignIn;

namespace Tamblewick.Game;

/// <summary>
/// The simulated sign-in service's account chooser, drawn by the game in the window: one row
/// per test account and Cancel. It answers once: the picked account or the cancel.
/// </summary>
public class AccountPickerPopup : PopupBase
{
    public SceneObject? popup, panel, Light;
    public Text? txtTitle, txtHint;
    public Button? btnCancel;
    /// <summary>The rows, one per account offered, in the picker's order.</summary>
    public List<Button> rows = new();
    public List<Text> rowNames = new(), rowMails = new();
    public bool islight;

    private IReadOnlyList<QuonGoogleUser> _accounts = [];
    private Action<QuonGoogleUser>? _picked;
    private Action? _cancelled;

    protected override void Start()
    {
        btnCancel?.OnClick.AddListener(TouchCancel);
        for (var i = 0; i < rows.Count; i++)
        {
            var index = i;
            rows[i].OnClick.AddListener(() => TouchAccount(index));
        }
    }

    /// <summary>Shows the accounts (as many as there are rows); exactly one of the callbacks runs.</summary>
    public void OpenPopup(IReadOnlyList<QuonGoogleUser> accounts, Action<QuonGoogleUser>? picked, Action? cancelled)
    {
        _accounts = accounts;
        _picked = picked;
        _cancelled = cancelled;
        SceneObject.SetActive(true);
        Paint();
        Hide(popup, panel, Light, btnCancel?.SceneObject);
        foreach (var row in rows) Hide(row.SceneObject);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(panel)),
            (0.2f, () => { for (var i = 0; i < rows.Count && i < _accounts.Count; i++) Reveal(rows[i].SceneObject); }),
            (0.3f, () => Reveal(btnCancel?.SceneObject)));
    }

    private void Paint()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(2490);
        if (txtHint != null) txtHint.Content = I18N.Instance.GetString(2492);
        for (var i = 0; i < rows.Count; i++)
        {
            if (i >= _accounts.Count) continue;
            // The account's own name and address, as the service knows them: data, not interface text.
            rowNames[i].Content = _accounts[i].DisplayName ?? "";
            rowMails[i].Content = _accounts[i].Email ?? "";
        }
    }

    public void TouchAccount(int index)
    {
        if (index < 0 || index >= _accounts.Count) return;
        var account = _accounts[index];
        var picked = _picked;
        CloseWith(() => picked?.Invoke(account), popup);
    }

    public void TouchCancel() => CloseWith(_cancelled, popup);

    /// <summary>Closed by the sign-in rather than the player: answers as the cancel, without the click.</summary>
    public void Close() => CloseWith(_cancelled, popup, sound: false);
}
