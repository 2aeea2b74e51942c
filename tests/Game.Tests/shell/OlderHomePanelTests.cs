/*
 * Checks the older home screen's wheel, shop and reward card through one OlderHome, which has the
 * home scene open before a test begins. Tests set coins or spins on the stored data first, then
 * open a panel and let the clock run until its fade or spin is over. Spins are started by calling
 * WatchAds_Finished with a segment index, and draws by calling GetLuckyDrawReward, so their
 * results do not depend on chance. Assertions compare the panels' labels with the stored data.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The older home screen's wheel and reward card, driven as a player would: tapped at their
/// on-screen centres, the clock advanced, what the counter, the coins and the card show.
/// </summary>
public sealed class OlderHomePanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so coins, spins and open panels do
    /// not carry over.
    /// </summary>
    private readonly OlderHome _older = new();

    public void Dispose() => _older.Dispose();

    [Fact]
    public void TheWheelOpensFromHomeWithItsSixSegmentsAndClosesBackToTheMainPanel()
    {
        _older.Data.ChangeCoin(120);
        var lucky = _older.OpenLucky();

        Assert.True(lucky.SceneObject.ActiveInHierarchy);
        Assert.False(_older.Home.MainPanel!.ActiveSelf);
        // Labels in wheel order; a segment's index in this list is what WatchAds_Finished takes.
        Assert.Equal(["+200", "+10", "+20", "+50", "+30", "+100"], lucky.luckyItems.Select(i => i.txtCount!.Content));
        Assert.All(lucky.luckyItems, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.Equal(("0/5", "120"), (lucky.txtFrequency!.Content, lucky.txtCoin!.Content));

        // A second tap while it fades out does nothing more.
        _older.Tap(lucky.btnClose);
        // No time passes between the two taps, so the second lands while the first one's fade is
        // still under way.
        _older.Tap(lucky.btnClose);
        _older.Host.Advance(1.2);
        Assert.False(lucky.SceneObject.ActiveSelf);
        Assert.True(_older.Home.MainPanel.ActiveSelf);
        Assert.Equal("120", _older.Home.txtCoin!.Content);

        // Opened again, it is whole again: six segments, not twelve.
        _older.OpenLucky();
        Assert.Equal(6, lucky.luckyItems.Count);
        // Counts the objects under the six positions as well, since the list alone would not show
        // segments left over from the first opening.
        Assert.Equal(6, lucky.listItemPos.Sum(p => p.ChildCount));
    }

    [Fact]
    public void TheShopButtonOpensTheOlderShopWithTheLocalCoinsAndItsQuitButtonComesBackHome()
    {
        _older.Data.ChangeCoin(340);
        _older.Tap(_older.Home.btn_Shop);
        _older.Host.Advance(1.5);

        var shop = Assert.IsType<Tamblewick.Game.Economy.OlderShop.ShopPanel>(_older.Home.ShopPanel);
        Assert.True(shop.SceneObject.ActiveInHierarchy);
        Assert.False(_older.Home.MainPanel!.ActiveSelf);
        Assert.Equal("340", shop.txtCoin!.Content);
        Assert.NotEmpty(shop.skinItems);

        _older.Tap(shop.btnQuit);
        _older.Host.Advance(1.2);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.True(_older.Home.MainPanel.ActiveSelf);
        // The amount is read from the same stored coins on both screens, so a visit without buying
        // leaves it unchanged.
        Assert.Equal("340", _older.Home.txtCoin!.Content);
    }

    /// <summary>
    /// A running cool-down takes the counter over even at 5 of 5 spins. Without one the button
    /// stays usable, also at 5/5.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void TheCounterShowsTheDaysSpinsOrTheCoolDownsWholeSeconds(int spins, bool coolingDown)
    {
        _older.Data.ChangeLuckyCurrentCount(spins);
        // Started before the wheel opens, so the panel must pick up a cool-down already running.
        if (coolingDown) TimeManager.Instance!.StartSpinTimer(LuckyPanel.CoolDownSeconds);
        var lucky = _older.OpenLucky();
        _older.Host.Advance(2.5);

        var clock = TimeManager.Instance!;
        // The cast drops the fraction: 16.4 seconds left shows as "16s".
        var shown = coolingDown ? $"{(int)clock.remainingTime_LuckyDraw}s" : $"{spins}/5";
        Assert.Equal(shown, lucky.txtFrequency!.Content);
        Assert.Equal(!coolingDown, lucky.btnWatchAds!.Interactable);
        if (!coolingDown) return;
        // The 1.5 s of opening and the 2.5 s above have already run off the cool-down.
        Assert.InRange(clock.remainingTime_LuckyDraw, 14, 18);

        // A full cool-down on top of the time already spent is sure to end it, and the counter
        // goes back to the spins.
        _older.Host.Advance(LuckyPanel.CoolDownSeconds);
        Assert.Equal($"{spins}/5", lucky.txtFrequency.Content);
        Assert.True(lucky.btnWatchAds.Interactable);
    }

    /// <summary>A source of chance that always draws the same place.</summary>
    private sealed class Fixed(int value) : Random
    {
        /// <summary>
        /// Stays below maxValue, as Random.Next promises. Only this overload is fixed, so the draw
        /// must go through it.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
    }

    // The shipped weights in wheel order: id 6 x5, 1 x30, 2 x25, 3 x20, 4 x15, 5 x5 (100 entries).
    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 6)]
    [InlineData(5, 1)]
    [InlineData(34, 1)]
    [InlineData(35, 2)]
    [InlineData(80, 4)]
    [InlineData(94, 4)]
    [InlineData(99, 5)]
    public void TheDrawPicksBySegmentWeight(int drawn, int id)
    {
        // The weights fill the places in wheel order: 0-4 give id 6, 5-34 id 1, 35-59 id 2, 60-79
        // id 3, 80-94 id 4 and 95-99 id 5. The cases sit mostly on the edges of these ranges.
        var lucky = _older.OpenLucky();
        lucky.random = new Fixed(drawn);
        // Null until the callback runs, so a draw that reports nothing fails the comparison.
        int? picked = null;

        lucky.GetLuckyDrawReward(i => picked = i, () => Assert.Fail("a draw with weights failed"));

        Assert.Equal(id, picked);
    }

    [Fact]
    public void ADrawWithNoWeightReportsItsFailureInsteadOfThrowing()
    {
        var lucky = _older.OpenLucky();
        // The only segment has no weight set, so there is no entry to draw from.
        lucky.listSpinDatas = [new LuckyItemObject { itemID = 1, count = 10 }];
        var failed = 0;

        lucky.GetLuckyDrawReward(_ => Assert.Fail("nothing to draw"), () => failed++);

        Assert.Equal(1, failed);
    }

    /// <summary>
    /// The angle is nine full turns back plus 60 degrees for each segment: index 1 gives -3240 + 60
    /// = -3180. Index 6 wraps round to segment 0.
    /// </summary>
    [Theory]
    [InlineData(0, -3240f)]
    [InlineData(1, -3180f)]
    [InlineData(5, -2940f)]
    [InlineData(6, -3240f)]
    public void TheWheelTurnsNineTimesAndStopsWithTheSegmentUnderThePointer(int index, float angle)
    {
        var lucky = _older.OpenLucky();
        lucky.WatchAds_Finished(index);
        Assert.True(lucky.isSpin);
        Assert.Equal(index % 6, lucky.indexResult);
        Assert.Equal(angle, LuckyPanel.SpinAngle(lucky.indexResult));

        _older.Host.Advance(LuckyPanel.SpinSeconds + 0.2);

        Assert.False(lucky.isSpin);
        var z = lucky.spinObj!.Transform.LocalEulerAngles.Z;
        // Compares the angles modulo 360, since the wheel reports -3180 as 60 or some other equal
        // turn. Adding 360 makes the remainder positive, and the 0.01 keeps a tiny negative error
        // from coming out as nearly 360: -0.001 becomes 0.009 and rounds to 0.0.
        Assert.Equal(0, ((z - angle) % 360 + 360 + 0.01f) % 360, 1);
    }

    [Fact]
    public void ALandedSpinCountsGivesLocalCoinsShowsTheCardAndHidesTheBadge()
    {
        _older.Data.ChangeCoin(40);
        var lucky = _older.OpenLucky();
        Assert.True(_older.Home.LuckyRedPoint!.ActiveSelf);

        // Index 3 is the "+50" segment, so 40 coins become 90.
        lucky.WatchAds_Finished(3);
        _older.Host.Advance(LuckyPanel.SpinSeconds + 2);

        Assert.Equal((90, 1), (_older.Data.Coin, _older.Data.LuckyCurrentCount));
        // The preferences must agree with the data in memory, or the reward would be lost at the
        // next start.
        Assert.Equal((90, 1), (Prefs.GetInt(UserDataManager.CoinKey), Prefs.GetInt(UserDataManager.LuckyCountKey)));
        Assert.Equal("90", lucky.txtCoin!.Content);
        var card = Assert.Single(_older.Cards());
        Assert.Equal("+50", card.txtReward!.Content);
        Assert.False(_older.Home.LuckyRedPoint.ActiveSelf);
        // The spin started the cool-down: the counter shows its seconds and the button rests.
        Assert.True(TimeManager.Instance!.isCD_LuckyDraw);
        Assert.EndsWith("s", lucky.txtFrequency!.Content);
        Assert.False(lucky.btnWatchAds!.Interactable);
    }

    [Fact]
    public void TheRewardCardCallsFirstThenClosesOnceOnItsQuitButtonAndStaysInactive()
    {
        var (before, closed) = (0, 0);
        GlobalPopUI.instance!.ShowReward(RewardType.Gold, 100, () => before++, () => closed++);
        // The first callback has run before ShowReward returns, with no clock advance.
        Assert.Equal(1, before);
        _older.Host.Advance(1.5);
        var card = Assert.Single(_older.Cards());
        Assert.Equal("+100", card.txtReward!.Content);
        Assert.Same(card.sprGold, card.imgReward!.Sprite);
        Assert.Equal("Canvas", card.Transform.Parent!.SceneObject.Name);

        _older.Tap(card.btnQuit);
        _older.Tap(card.btnQuit);
        _older.Host.Advance(0.2);
        // This third tap comes 0.2 s into the fade; with the two before it, the closing callback
        // must still run once.
        _older.Tap(card.btnQuit);
        _older.Host.Advance(1);

        Assert.Equal((1, 1), (before, closed));
        Assert.Empty(_older.Cards());
        // Cards() lists only active cards, so it is empty although the closed card is merely
        // inactive, not destroyed.
        Assert.True(card.IsAlive());
    }

    [Fact]
    public void TheSpinButtonDoesNothing()
    {
        var lucky = _older.OpenLucky();
        _older.Tap(lucky.btnWatchAds);
        // Waits longer than a whole spin, so a spin started by the tap would have landed and shown
        // in the coins, the count or a card.
        _older.Host.Advance(LuckyPanel.SpinSeconds + 1);

        Assert.Equal((0, 0, false), (_older.Data.Coin, _older.Data.LuckyCurrentCount, lucky.isSpin));
        Assert.Empty(_older.Cards());
    }
}
