namespace Tamblewick.Game.Popups.Shop;

/// <summary>A shop row the store's purchase set-up can repaint.</summary>
public interface ShopItemProtocol
{
    void UpdateInterface();
}
