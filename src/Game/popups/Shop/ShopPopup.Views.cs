/*
 * Fills the shop popup from the profile's store data and controls what is visible in it.
 * SetGoodsInfo makes rows and tiles as inactive copies, which show up only when a reveal reaches
 * them: ShowViews for the opening, btnToShowView after a tab change. The page field decides which
 * container the tab methods work on, and _views holds the tab reveal so that the next one can stop
 * it. ClearList must run before the goods are built again, because SetGoodsInfo only adds to the
 * containers.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

// Building the rows and tiles from the catalogue, the staged reveal, the tabs and the close.
public partial class ShopPopup
{
    public const string RowTemplate = "Popup/ShopItem";
    public const string PhyRowTemplate = "UI/PhyBlock";
    public const string TileTemplate = "UI/RoleSkinItem";
    private static readonly string[] Blocks = ["ADBlock", "PhyAdsBlock", "PhyBlock"];
    private bool _closing;

    public void SetGoodsInfo()
    {
        Item_iap = new List<ShopItemProtocol>();
        var store = Profile?.storeInfo;
        // Without store data or the currency container nothing is built, and that includes the
        // skin tiles at the end.
        if (store == null || coinContent == null) return;
        foreach (var good in store.goldDic.Values)
        {
            LogManager.Log(string.Format("消耗类型::{0} 道具类型::{1}", good.goodsUseType, good.goodsType));
            if (good is not { goodsUseType: 1, goodsType: 1 }) continue;
            // Inserting at 0 puts each new row in front of the last, so goods A, B, C end up shown
            // as C, B, A.
            if (Row(RowTemplate, coinContent, 0)?.GetComponent<ShopItem>() is { } row) { row.Init(good, this); Item_coinADList.Add(row); }
        }
        foreach (var good in store.diamondDic.Values)
        {
            // Goods with use type 3 go to the diamond container when there is one; the others join
            // the currency rows, appended in catalogue order.
            var parent = good.goodsUseType == 3 ? diamondContent ?? coinContent : coinContent;
            if (Row(RowTemplate, parent, -1)?.GetComponent<ShopItem>() is { } row) { row.Init(good, this); Item_diamondList.Add(row); }
        }
        foreach (var good in store.physicalDic.Values)
        {
            LogManager.Log(string.Format("消耗类型::{0} 道具类型::{1}", good.goodsUseType, good.goodsType));
            if (good is not { goodsUseType: 4, goodsType: 6 }) continue;
            // The first child's sibling index is 0, so this gives 2 whenever the container has
            // children and 0 when it is empty. With a single child, Row lowers the 2 to 1, which
            // is the last place.
            var at = coinContent.ChildCount > 0 ? coinContent.GetChild(0).GetSiblingIndex() + 2 : 0;
            if (Row(PhyRowTemplate, coinContent, at)?.GetComponent<PhyLongItem>() is { } row) { row.Init(good, this); Item_PhyDiamList.Add(row); }
        }
        foreach (var good in store.physicalDic.Values)
        {
            if (good is { goodsUseType: 4, goodsType: 6 }) continue;
            // This pass runs after the long rows are placed, and each insert at the front pushes
            // them down by one: a long row at index 2 sits at 4 after two of these.
            if (Row(RowTemplate, coinContent, 0)?.GetComponent<ShopItem>() is { } row) { row.Init(good, this); Item_physicalList.Add(row); }
        }
        foreach (var role in Profile?.levelGameRoleVO_Role ?? [])
        {
            // The limit is inclusive: propId 11000 still goes under shopItemParent, and 11001 is
            // the first to go under shopHeadItemParent.
            var parent = role.propId <= 11000 ? shopItemParent : shopHeadItemParent;
            if (parent != null && Row(TileTemplate, parent, -1)?.GetComponent<ShopSkinItem2>() is { } tile) tile.Init(role);
        }
    }

    /// <summary>A hidden copy of a template under <paramref name="parent"/>, at sibling <paramref name="index"/> (-1 last).</summary>
    private static SceneObject? Row(string path, Transform? parent, int index)
    {
        if (parent == null) return null;
        var template = EngineContext.RequireCurrent().Resources.GetTemplate(path);
        if (template == null)
        {
            Log.Warning($"[Shop] No template at '{path}'.");
            return null;
        }
        var copy = template.Instantiate(parent);
        copy.SetActive(false);
        // The copy is already a child here, so ChildCount - 1 is the highest valid index. With -1
        // the copy stays where Instantiate put it.
        if (index >= 0) copy.Transform.SetSiblingIndex(Math.Min(index, parent.ChildCount - 1));
        return copy;
    }

    public void ClearList()
    {
        foreach (var container in new[] { coinContent, diamondContent, skinContent, headskinContent })
        {
            if (container == null) continue;
            // ToList takes a snapshot, so destroying children cannot disturb the collection being
            // walked.
            foreach (var child in container.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        }
        if (Content != null)
        {
            foreach (var name in Blocks)
            {
                // A block may carry its plain name or the "(Clone)" form, and the third block may
                // also be named CoinBlock(Clone). The first match wins, so at most one object is
                // destroyed per name.
                var block = Content.Find(name) ?? Content.Find(name + "(Clone)") ?? (name == "PhyBlock" ? Content.Find("CoinBlock(Clone)") : null);
                if (block != null) SceneObject.Destroy(block.SceneObject);
            }
        }
        // The lists would otherwise keep references to rows destroyed above. Item_iap is left out
        // because SetGoodsInfo replaces it with a new list.
        foreach (var list in new[] { Item_physicalList, Item_goldList, Item_diamondList, Item_coinADList, Item_newPropList }) list.Clear();
        Item_PhyDiamList.Clear();
        shopItemLst.Clear();
    }

    /// <summary>The staged reveal: panel, bars, close button, then the currency rows one after another.</summary>
    public void ShowViews()
    {
        lockGroup?.SetActive(true);
        Hide(DiamondTitle, popup, BBUI_Coin, BBUI_Phy, BBUI_Diamond, btnClose?.SceneObject, btnReBuy?.SceneObject);
        var steps = new List<(float, Action)>
        {
            (0.01f, () => Reveal(popup)),
            (0.1f, () => Reveal(BBUI_Phy)),
            (0.15f, () => Reveal(BBUI_Coin)),
            (0.2f, () => Reveal(BBUI_Diamond)),
            (0.2f, () => { Content?.Find("ADBlock")?.SceneObject.SetActive(true); Content?.Find("ADBlock(Clone)")?.SceneObject.SetActive(true); }),
            (0.2f, () => { Reveal(Content?.Find("PhyAdsBlock")?.SceneObject); Reveal(Content?.Find("PhyAdsBlock(Clone)")?.SceneObject); }),
            (0.3f, () => { if (GameRoot.Instance is { ShowBtnReBug_Android: true }) Reveal(btnReBuy?.SceneObject); }),
            (0.3f, () => Reveal(btnClose?.SceneObject)),
        };
        var rows = coinContent?.Children.Select(c => c.SceneObject).ToList() ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            // The lambda runs after the loop has finished, when i equals rows.Count, so it must
            // capture this turn's row and not index the list later.
            var row = rows[i];
            steps.Add((0.5f + (i + 1) / 20f, () => Reveal(row)));
        }
        // The lock is lifted just after the latest step, however many rows there are: ten rows end
        // at 1.0, so it goes at 1.01; with none the last step is 0.3 and it goes at 0.31.
        var end = steps.Max(s => s.Item1) + 0.01f;
        steps.Add((end, () => lockGroup?.SetActive(false)));
        StartReveal(steps.ToArray());
    }

    /// <summary>Fades in the current page's children one after another.</summary>
    public void btnToShowView()
    {
        // Quick tab changes could otherwise leave the earlier sequence still showing children
        // while the new one starts.
        _views?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var children = PageContainer()?.Children.Select(c => c.SceneObject).ToList() ?? [];
        // Children follow each other at 0.02 intervals: the first at 0.12, the second at 0.14.
        for (var i = 0; i < children.Count; i++) My_sequenceFunc(sequence, (i + 1) / 50f + 0.1f, children[i]);
        _views = sequence;
    }

    public void ChildActiveFalse()
    {
        foreach (var child in PageContainer()?.Children.ToList() ?? []) child.SceneObject.SetActive(false);
    }

    public void My_sequenceFunc(Sequence seq, float time, SceneObject go) => seq.InsertCallback(time, () => SkovTween.ShowViewRuler(go));

    /// <summary>
    /// Any page value other than 2 or 3 falls back to the currency container.
    /// </summary>
    private Transform? PageContainer() => page switch { 2 => skinContent, 3 => headskinContent, _ => coinContent };

    public void TouchBtnCurrency() => Tab(1);

    public void TouchBtnSkin() => Tab(2);

    public void TouchBtnHeadSkin() => Tab(3);

    private void Tab(int chosen)
    {
        PlayClick();
        // The page must change first, because the next two calls find their container through it.
        // They then hide that page's children and fade them in one by one; in another order the
        // page being left would be hidden instead.
        ShowPage(chosen);
        ChildActiveFalse();
        btnToShowView();
    }

    /// <summary>Only the chosen page, its arrow and the other tabs' buttons.</summary>
    private void ShowPage(int chosen)
    {
        page = chosen;
        // The chosen tab's own button is turned off, so tapping it cannot restart the reveal of
        // the page already shown.
        if (btnCurrency != null) btnCurrency.Interactable = chosen != 1;
        if (btnSkin != null) btnSkin.Interactable = chosen != 2;
        if (btnHeadSkin != null) btnHeadSkin.Interactable = chosen != 3;
        CurrencyGroup?.SetActive(chosen == 1);
        SkinGroup?.SetActive(chosen == 2);
        HeadSkinGroup?.SetActive(chosen == 3);
        btnCurrencyArrow?.SetActive(chosen == 1);
        btnSkinArrow?.SetActive(chosen == 2);
        btnHeadSkinArrow?.SetActive(chosen == 3);
    }

    public void TouchClose()
    {
        if (_closing) return;
        _closing = true;
        PlayClick();
        SkovTween.HideViewRuler(popup, () =>
        {
            // The popup is deactivated and not destroyed, so the flag has to be reset here or a
            // later opening could not be closed.
            _closing = false;
            if (this.IsAlive()) SceneObject.SetActive(false);
        });
    }
}
