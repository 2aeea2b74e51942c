/*
 * Fills one wheel cell from a slot record: InitSpinItem keeps the record and writes its amount,
 * picture and name into whichever widgets the cell builder has assigned, passing over those that
 * are null.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Spin;

/// <summary>A slot cell on the wheel: the kind's picture (or the server's icon) and "+amount".</summary>
public class SpinItem : Component
{
    public Text? txtCountItem;
    public Text? txtName;
    public ConfigItemShopData? configItemShopData;
    public Image? Icon;
    public SceneObject? ItemIcon;

    public void InitSpinItem(ConfigItemShopData _configItemShopData, Sprite? serverIcon = null)
    {
        configItemShopData = _configItemShopData;
        if (txtCountItem != null) txtCountItem.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", _configItemShopData.countItem);
        if (Icon != null) RewardArt.Paint(Icon, _configItemShopData.shopItemType, serverIcon);
        // A kind for which NameText gives no id clears the label.
        if (txtName != null)
            txtName.Content = RewardArt.NameText(_configItemShopData.shopItemType) is { } id ? I18N.Instance.GetString(id) : "";
    }
}
