using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The skin panel: the same cosmetic tiles as the shop's skin tabs, rebuilt on every opening,
/// with the three top bars and its title revealed in turn.
/// </summary>
public class ShopPanel2 : PopupBase
{
    public const string TemplatePath = "Popup/ShopPanel2";
    public const string TileTemplate = "Perfabs/UI/RoleSkinItem";

    public SceneObject? Popup;
    public Button? btnClose;
    public Transform? shopItemParent, shopHeadItemParent;
    public List<ShopSkinItem2> shopItemLst = new();
    public SceneObject? obj_Diamond, obj_Phy, obj_Coin, obj_Title;
    public Text? txtTitle;
    private bool _closing;

    private static UserManager? Profile => GameRoot.Instance?.userManager;

    /// <summary>The panel of the loaded scene, made under the dialogs the first time.</summary>
    public static ShopPanel2? Find()
    {
        var found = Scenes.FindFirst<ShopPanel2>(includeInactive: true);
        if (found != null) return found;
        ShopTemplates.Register();
        var template = EngineContext.RequireCurrent().Resources.GetTemplate(TemplatePath);
        return template?.Instantiate(GlobalUI.FindParent(GlobalUI.DialogParent).Transform).GetComponent<ShopPanel2>();
    }

    public static void Open() => Find()?.OpenPopup();

    // Mended: the close button did nothing, so the panel could not be left.
    protected override void Start() => btnClose?.OnClick.AddListener(TouchClose);

    protected override void OnEnable()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(ShopStrings.SkinTitle);
    }

    public void OpenPopup()
    {
        _closing = false;
        ShowOnTop();
        foreach (var tile in shopItemLst) if (tile.IsAlive()) SceneObject.Destroy(tile.SceneObject);
        shopItemLst.Clear();
        var template = EngineContext.RequireCurrent().Resources.GetTemplate(TileTemplate);
        foreach (var role in Profile?.levelGameRoleVO_Role ?? [])
        {
            var parent = role.propId <= 11000 || shopHeadItemParent == null ? shopItemParent : shopHeadItemParent;
            if (template == null || parent == null) break;
            var copy = template.Instantiate(parent);
            copy.SetActive(false);
            if (copy.GetComponent<ShopSkinItem2>() is not { } tile) continue;
            tile.Init(role);
            shopItemLst.Add(tile);
        }
        Hide(Popup, obj_Diamond, obj_Phy, obj_Coin, obj_Title, btnClose?.SceneObject);
        var steps = new List<(float, Action)>
        {
            (0.01f, () => Popup?.SetActive(true)),
            (0.2f, () => obj_Diamond?.SetActive(true)),
            (0.3f, () => obj_Phy?.SetActive(true)),
            (0.4f, () => obj_Coin?.SetActive(true)),
            (0.5f, () => { obj_Title?.SetActive(true); btnClose?.SceneObject.SetActive(true); }),
        };
        // Mended: these steps did nothing, so the tiles stayed hidden.
        for (var n = 1; n <= shopItemLst.Count; n++)
        {
            var tile = shopItemLst[n - 1];
            steps.Add((0.5f + 0.1f * n, () => { if (tile.IsAlive()) Reveal(tile.SceneObject); }));
        }
        StartReveal(steps.ToArray());
    }

    public void TouchClose()
    {
        if (_closing) return;
        _closing = true;
        PlayClick();
        SkovTween.HideViewRuler(Popup, () =>
        {
            if (this.IsAlive()) SceneObject.SetActive(false);
        });
    }
}
