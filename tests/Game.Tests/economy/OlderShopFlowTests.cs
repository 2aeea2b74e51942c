/*
 * Plays the older shop with simulated taps on a headless engine and checks that what the cells
 * show agrees with the preference store, the stored numbers and the profile. Each test builds its
 * own OlderShopStage, which seeds the preferences, builds the root and opens the panel, and
 * disposes it at the end. A tap starts an effect, and the host must then be advanced before sizes,
 * captions or visibility are read, because the panel changes over engine time. Preferences that a
 * test needs in place beforehand go through the stage's prepare callback, which runs before the
 * managers are built.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.economy;

/// <summary>
/// The older skin and theme shop as a player uses it, headless: what its cells say at each
/// state, the unlock progress, paying with local coins, spreading the rows, wearing, and its toast.
/// </summary>
public sealed class OlderShopFlowTests
{
    /// <summary>
    /// Depends on the language the stage sets and reloads in its constructor, so call it after the
    /// stage has been built.
    /// </summary>
    private static string Text(int id) => I18N.Instance.GetString(id);

    [Fact]
    public void AFreshStoreOwnsAndWearsSkinOneAndThemeOneAndTheQuitButtonClosesThePanelOnce()
    {
        // Leaving out the items keeps the shipped list, so the caption of skin 2 below depends on
        // the shipped unlock level of 20.
        using var stage = new OlderShopStage(level: 0);

        Assert.Equal(1, Prefs.GetInt(ShopItemObject.IsBuyKey(ShopItemType.Skin, 1)));
        Assert.Equal(1, Prefs.GetInt(ShopItemObject.IsBuyKey(ShopItemType.Theme, 1)));
        // An item that is not owned has no key at all, which is stricter than a stored zero.
        Assert.False(Prefs.HasKey(ShopItemObject.IsBuyKey(ShopItemType.Skin, 2)));
        Assert.Equal(Text(OlderShopTexts.InUse), OlderShopStage.Caption(stage.Cell(ShopItemType.Skin, 1)));
        Assert.Equal("UNLOCK AT LV 20", OlderShopStage.Caption(stage.Cell(ShopItemType.Skin, 2)));
        Assert.Equal("0", stage.Panel.txtCoin!.Content);
        Assert.True(stage.Panel.SkinItemParent!.SceneObject.ActiveInHierarchy);
        Assert.False(stage.Panel.ThemeItemParent!.SceneObject.ActiveInHierarchy);

        stage.Tap(stage.Panel.btnThemeShop!);
        stage.Host.Advance(1);
        Assert.True(stage.Panel.ThemeItemParent.SceneObject.ActiveInHierarchy);
        Assert.False(stage.Panel.SkinItemParent.SceneObject.ActiveInHierarchy);
        Assert.Equal(Text(OlderShopTexts.InUse), OlderShopStage.Caption(stage.Cell(ShopItemType.Theme, 1)));

        // The button must go dead within the tap itself, before any frame runs, so that a second
        // tap during the closing finds it disabled. The panel turns inactive later, within the
        // second that follows.
        stage.Tap(stage.Panel.btnQuit!);
        Assert.False(stage.Panel.btnQuit!.Interactable);
        stage.Host.Advance(1);
        Assert.False(stage.Panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fill is not the level divided by the unlock level: 23 of 25 would give 92%, yet 33% is
    /// expected, less than the 47% at level 19. The bar shows at 2 and 6 levels before the unlock
    /// and is hidden at 12 levels before it and once the level is reached. The hidden rows still
    /// have their text and mask checked.
    /// </summary>
    public static TheoryData<int, int, bool, string> Progress => new()
    {
        // pass level, unlock level, progress shown, the fill it counts to
        { 23, 25, true, "33%" },
        { 19, 25, true, "47%" },
        { 8, 20, false, "42%" },
        { 25, 25, false, "100%" },
    };

    [Theory, MemberData(nameof(Progress))]
    public void TheUnlockProgressShowsInTheDecadeBeforeTheUnlock(int level, int unlock, bool shown, string fill)
    {
        using var stage = new OlderShopStage(level, items: [OlderShopStage.Item(ShopItemType.Skin, 1, 0, 0), OlderShopStage.Item(ShopItemType.Skin, 2, 300, unlock)]);
        var cell = stage.Cell(ShopItemType.Skin, 2);

        Assert.Equal(shown, cell.unlockProgress!.ActiveInHierarchy);
        Assert.Equal(fill, cell.txtUnlockProgress!.Content);
        // The mask covers the part still to do, so its width falls as the fill grows: "33%" gives
        // 0.33 and a mask of 0.67 of ProgressWidth. The tolerance of one hundredth of the width
        // absorbs the rounding of the label to a whole percent.
        var done = float.Parse(fill.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) / 100;
        Assert.Equal((1 - done) * ShopItems.ProgressWidth, cell.unlockProgressIineMask!.RectTransform!.SizeDelta.X, 0.01 * ShopItems.ProgressWidth);
    }

    /// <summary>
    /// The price is 300, so the rows sit below it and exactly on it. Equal coins are enough and
    /// leave 0, while 250 coins stay untouched.
    /// </summary>
    [Theory]
    [InlineData(250, false)]
    [InlineData(300, true)]
    public void ACoinPurchasePaysOnceWhenTheCoinsReachThePriceAndOtherwiseOnlyShowsTheToast(int coins, bool bought)
    {
        using var stage = new OlderShopStage(level: 5, coins, [OlderShopStage.Item(ShopItemType.Skin, 1, 0, 0), OlderShopStage.Item(ShopItemType.Skin, 2, 300, 0)]);
        var cell = stage.Cell(ShopItemType.Skin, 2);
        Assert.Equal("300", cell.txtCoinBuy!.Content);
        // The buy button belongs to the opened row, so the cell is tapped first and given 0.6
        // seconds to spread.
        stage.Tap(cell.btnitem!);
        stage.Host.Advance(0.6);

        stage.Tap(cell.btnCoinBuy!);
        // A second tap straight after a successful one tries to pay twice. It is made only while
        // the button is still showing, and the checks below demand a balance of 0 and no toast
        // either way.
        if (bought && cell.btnCoinBuy!.SceneObject.ActiveInHierarchy) stage.Tap(cell.btnCoinBuy);
        stage.Host.Step(2);
        // The toast texts are copied out two frames after the tap, while a toast is still up,
        // because toasts go away by themselves as time advances.
        var toasts = stage.Toasts().Select(t => t.tip!.Content).ToList();
        stage.Host.Advance(0.6);

        var after = bought ? 0 : coins;
        Assert.Equal(after, stage.Stored.Coin);
        Assert.Equal(after, Prefs.GetInt(UserDataManager.CoinKey));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Panel.txtCoin!.Content);
        Assert.Equal(bought, Prefs.GetInt(ShopItemObject.IsBuyKey(ShopItemType.Skin, 2)) == 1);
        // The unlock level is 0, so a cell that was not bought has no lock caption to show and
        // Caption returns null.
        Assert.Equal(bought ? Text(OlderShopTexts.Unlocked) : null, OlderShopStage.Caption(cell));
        Assert.Equal(bought, !cell.btnCoinBuy!.SceneObject.ActiveInHierarchy);
        Assert.Equal(bought ? [] : [Text(OlderShopTexts.InsufficientCoins)], toasts);
        // Buying owns; it does not wear.
        Assert.Equal(1, stage.Stored.SkinID);
    }

    [Fact]
    public void TappingACellNotOwnedTwiceSpreadsTheRowsAndClosesThemAgainWithoutWearingIt()
    {
        using var stage = new OlderShopStage(level: 30);
        var grid = stage.Panel.SkinItemParent!.SceneObject.GetComponent<GridLayoutGroup>()!;
        // Two cells share a row and an odd last cell takes a row of its own: 5 items give (5 + 1)
        // / 2 = 3 rows, and 6 items give 7 / 2 = 3.
        var rows = (stage.Panel.skinItems.Count + 1) / 2;
        var cell = stage.Cell(ShopItemType.Skin, 2);

        stage.Tap(cell.btnitem!);
        stage.Host.Advance(0.6);
        Assert.True(stage.Panel.itemActive);
        // When spread, the grid's cell height and the content's height per row come from two
        // different constants. When closed, both use RowHeight.
        Assert.Equal(ShopPanel.SpreadRowStep, grid.CellSize.Y);
        Assert.Equal(rows * ShopPanel.SpreadRowHeight, stage.Panel.shopContent!.SizeDelta.Y);
        Assert.True(cell.btnCoinBuy!.SceneObject.ActiveInHierarchy);

        stage.Tap(cell.btnitem!);
        stage.Host.Advance(0.6);
        Assert.False(stage.Panel.itemActive);
        Assert.Equal(ShopPanel.RowHeight, grid.CellSize.Y);
        Assert.Equal(rows * ShopPanel.RowHeight, stage.Panel.shopContent.SizeDelta.Y);
        Assert.Equal(1, stage.Stored.SkinID);
        // The profile holds a skin as 10000 plus its id, so 10002 would mean that skin 2 had been
        // put on.
        Assert.NotEqual(10002, stage.Profile.CharacterIdx);
    }

    [Theory]
    [InlineData(ShopItemType.Skin)]
    [InlineData(ShopItemType.Theme)]
    public void WearingAnOwnedCellWritesTheStoredIdAndTheProfilesSelectionAndMarksItInUse(ShopItemType kind)
    {
        // Ownership of item 5 is written before the managers exist, so the cell comes up owned
        // without a purchase.
        using var stage = new OlderShopStage(level: 0, prepare: () => Prefs.SetInt(ShopItemObject.IsBuyKey(kind, 5), 1));
        // Theme cells sit under a parent that is inactive until this button is tapped, and Caption
        // reads null for a cell that is not active in the hierarchy.
        if (kind == ShopItemType.Theme) stage.Tap(stage.Panel.btnThemeShop!);
        stage.Host.Advance(1);
        var cell = stage.Cell(kind, 5);
        Assert.Equal(Text(OlderShopTexts.Unlocked), OlderShopStage.Caption(cell));

        stage.Tap(cell.btnitem!);
        stage.Host.Advance(0.6);

        var theme = kind == ShopItemType.Theme;
        Assert.Equal(5, theme ? stage.Stored.ThemeID : stage.Stored.SkinID);
        Assert.Equal(5, Prefs.GetInt(theme ? UserDataManager.ThemeKey : UserDataManager.SkinKey));
        // The profile numbers the two kinds apart, skins from 10000 and themes from 11000, so id 5
        // becomes 10005 or 11005.
        Assert.Equal(theme ? 11005 : 10005, theme ? stage.Profile.CharacterHeadSkinIdx : stage.Profile.CharacterIdx);
        Assert.Equal(Text(OlderShopTexts.InUse), OlderShopStage.Caption(cell));
        Assert.Equal(Text(OlderShopTexts.Unlocked), OlderShopStage.Caption(stage.Cell(kind, 1)));
        // A theme's switch plays its show.
        Assert.Equal(theme, stage.Panel.SwitchBg!.SceneObject.ActiveSelf || stage.Panel.SwitchIcon!.ActiveSelf);
    }

    [Fact]
    public void AnItemWornButNotOwnedShowsAsNotWornAndTheWearHelperRefusesItemsNotOwned()
    {
        // Skin 3 is stored as worn without its ownership key. The stored id is left at 3, but
        // neither cell 3 nor the owned skin 1 is shown as worn.
        using var stage = new OlderShopStage(level: 50, prepare: () => Prefs.SetInt(UserDataManager.SkinKey, 3));
        var selection = (stage.Profile.CharacterIdx, stage.Profile.CharacterHeadSkinIdx);

        Assert.Equal(3, stage.Stored.SkinID);
        Assert.False(stage.Cell(ShopItemType.Skin, 3).itemIsUsed);
        Assert.Null(OlderShopStage.Caption(stage.Cell(ShopItemType.Skin, 3)));
        Assert.False(stage.Cell(ShopItemType.Skin, 1).itemIsUsed);

        Assert.False(CosmeticWear.Wear(ShopItemType.Theme, 4, owned: false));
        Assert.False(CosmeticWear.WearProp(10004, owned: false));
        // Ownership alone is not enough: 12001 is refused even when owned. The refusals must also
        // leave the stored ids and the profile as they were.
        Assert.False(CosmeticWear.WearProp(12001, owned: true));
        Assert.Equal((1, 3), (stage.Stored.ThemeID, stage.Stored.SkinID));
        Assert.Equal(selection, (stage.Profile.CharacterIdx, stage.Profile.CharacterHeadSkinIdx));
    }

    [Fact]
    public void ASecondToastWhileOneIsUpShowsNothingAndNeverCallsBack()
    {
        using var stage = new OlderShopStage(level: 0);
        // Set to the other value first, so that the later check proves that showing the toast
        // moved it to NoADShow.
        GlobalState.ADShow = ADShow.ADShowing;
        var first = 0;
        var second = 0;

        GlobalPopUI.instance!.ShowNoAD("one", () => first++);
        stage.Host.Step();
        GlobalPopUI.instance.ShowNoAD("two", () => second++);
        stage.Host.Step();
        var toast = Assert.Single(stage.Toasts());
        Assert.Equal(GlobalPopUI.NoADCopy, toast.SceneObject.Name);
        Assert.Equal("one", toast.tip!.Content);
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        stage.Host.Advance(1.5);

        // The first toast has gone and called back once. The second was dropped rather than
        // queued, so its counter stays at 0 until the third request, made with no toast up, raises
        // it to 1.
        Assert.Empty(stage.Toasts());
        Assert.Equal((1, 0), (first, second));
        GlobalPopUI.instance.ShowNoAD("three", () => second++);
        stage.Host.Advance(1.5);
        Assert.Equal(1, second);
        // GlobalState is static and outlives the stage, so it is put back for the tests that
        // follow.
        GlobalState.Reset();
    }
}
