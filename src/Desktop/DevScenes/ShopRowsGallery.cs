using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.Game.Popups.Shop;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The shop's rows and tile that only templates carry, on one dialog panel: the coin row, the
/// diamond skin row, and the older skin tile in its three looks (worn, owned, for sale). There is
/// no profile here, so both rows show their short-of-funds look.
/// </summary>
internal static class ShopRowsGallery
{
    public static void Open()
    {
        var layer = Canvas.Create("ShopRows", UiLayer.Dialogs).Transform;
        var shade = new SceneObject("shade", layer, ui: true);
        shade.RectTransform!.Stretch();
        GalleryKit.Picture(shade, "ui/white", new Color(0.05f, 0.03f, 0.1f, 0.62f), raycast: true);
        var panel = new SceneObject("rows", layer, ui: true);
        panel.RectTransform!.SizeDelta = new Vector2(1000, 1240);
        GalleryKit.Picture(panel, "panel", Color.white, raycast: true);

        var coin = ShopTemplates.BuildCoinLongRow(panel.Transform);
        coin.RectTransform!.AnchoredPosition = new Vector2(0, 480);
        coin.Init(new GoodsItemData { goodsId = "1", goodsType = 1, goodsUseType = 1, goodsPrice = "300", goodsNum = 500 }, null);
        var skin = ShopTemplates.BuildSkinRow(panel.Transform);
        skin.RectTransform!.AnchoredPosition = new Vector2(0, 260);
        skin.Init(new GoodsItemData { goodsId = "10001", goodsType = 7, goodsUseType = 4, goodsPrice = "60", goodsNum = 1 }, null);

        var owned = new List<int> { 1, 2 };
        for (var n = 1; n <= 3; n++)
        {
            var tile = ShopTemplates.BuildOlderSkinTile(panel.Transform, n);
            tile.RectTransform!.AnchoredPosition = new Vector2((n - 2) * 310, -250);
            tile.Init(ArtCatalog.Sprite("panel/blue"), ArtCatalog.Sprite("panel/inset"), owned, 1, null);
        }
    }
}
