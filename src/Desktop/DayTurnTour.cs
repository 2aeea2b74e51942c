using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set dayshots=PREFIX</c>: the wheel and the shop over the server's day, on a fresh account.
/// A spin (PREFIX-wheel-day1.png, "(1/10)"), the bigger coin good for advertisements sold out
/// (PREFIX-shop-day1.png); then the in-process server's clock moves a day on, the calendar is
/// opened (its reply tells the game the server's new time) and the shop and the wheel are opened
/// again: today's counts (PREFIX-shop-day2.png, "0/2"; PREFIX-wheel-day2.png, "(0/10)").
/// </summary>
internal sealed class DayTurnTour : PictureTour
{
    public const string Setting = "dayshots";
    private const string SoldOutGood = "1002";

    /// <summary>The in-process server's clock while this tour runs.</summary>
    public static ShiftedClock ServerClock { get; } = new();

    private readonly List<(string Name, Func<EngineContext, bool> Ready, Action<EngineContext> Act, double Settle)> _steps;
    private int _step;

    protected override double LimitSeconds => 180;

    public DayTurnTour(string prefix, Action<string> shoot) : base(prefix, shoot)
    {
        _steps =
        [
            ("home", c => Home(c) != null, c =>
            {
                // The advertisements end at once, so the tour does not wait out their countdowns.
                StartupBench.QuickAds();
                Tap(c, Home(c)!.btnSpin!.SceneObject);
            }, SettleSeconds),
            ("wheel", _ => SpinPopup.instance is { IsActiveAndEnabled: true, btnWatchAds: { } spin } && spin.IsInteractable(),
                c => Tap(c, SpinPopup.instance!.btnWatchAds!.SceneObject), SettleSeconds),
            ("wheel card", c => Card<SpinRewardPopup>(c) is { btnOK.SceneObject.ActiveInHierarchy: true }, c => Tap(c, Card<SpinRewardPopup>(c)!.btnOK!.SceneObject), 1.2),
            ("wheel spun", c => Card<SpinRewardPopup>(c) == null && SpinPopup.instance!.txtFrequency!.Content == "(1/10)", c =>
            {
                Shoot("wheel-day1");
                Tap(c, SpinPopup.instance!.btnClose!.SceneObject);
            }, SettleSeconds),
            ("home for the shop", _ => SpinPopup.instance is not { IsActiveAndEnabled: true }, c => Tap(c, Home(c)!.btnShop!.SceneObject), 0.5),
            ("sold out", SoldOut, c =>
            {
                Shoot("shop-day1");
                Tap(c, Shop(c)!.btnClose!.SceneObject);
            }, SettleSeconds),
            ("next day", c => Shop(c) is not { IsActiveAndEnabled: true }, c =>
            {
                ServerClock.Shift(TimeSpan.FromDays(1));
                Tap(c, Home(c)!.btnQiandao!.SceneObject);
            }, 0.5),
            ("calendar", _ => SignPopup.instance is { IsActiveAndEnabled: true } s && s.items.Count > 0, _ => Tap(_!, SignPopup.instance!.btnReturn!.SceneObject), SettleSeconds),
            ("shop again", _ => SignPopup.instance is not { IsActiveAndEnabled: true }, c => Tap(c, Home(c)!.btnShop!.SceneObject), 0.5),
            ("shop next day", c => Row(c) is { txtOK.Content: "0/2", okBtn.Interactable: true } && Shop(c) is { lockGroup.ActiveSelf: false }, c =>
            {
                Shoot("shop-day2");
                Tap(c, Shop(c)!.btnClose!.SceneObject);
            }, SettleSeconds),
            ("wheel again", c => Shop(c) is not { IsActiveAndEnabled: true }, c => Tap(c, Home(c)!.btnSpin!.SceneObject), 0.5),
            ("wheel next day", _ => SpinPopup.instance is { IsActiveAndEnabled: true, txtFrequency.Content: "(0/10)", btnWatchAds: { } spin } && spin.IsInteractable(),
                _ => Shoot("wheel-day2"), SettleSeconds),
        ];
    }

    public override bool Done => _step >= _steps.Count;

    public override string Waiting => Done ? "none" : _steps[_step].Name;

    public override void AfterFrame(EngineContext ctx)
    {
        if (!Done) _step = RunStep(ctx, _steps, _step, "day");
    }

    /// <summary>Buys the good for advertisements until it is sold out, closing each card; true once it is.</summary>
    private static bool SoldOut(EngineContext ctx)
    {
        if (ctx.Scenes.FindFirst<ShopRewardPopup>() is { } card)
        {
            if (card.btnOK is { SceneObject.ActiveInHierarchy: true } ok && !card.IsClosing) Tap(ctx, ok.SceneObject);
            return false;
        }
        if (Row(ctx) is not { } row || Shop(ctx) is { lockGroup.ActiveSelf: true } || ctx.Scenes.FindFirst<FullCirclePanel>() is { isShow: true }) return false;
        if (row.goodsItemData!.currentVodNum >= 2) return true;
        if (row.okBtn is { Interactable: true } buy && row.SceneObject.ActiveInHierarchy) Tap(ctx, buy.SceneObject);
        return false;
    }

    private static HomeUIMgr? Home(EngineContext ctx) => ctx.Scenes.FindFirst<HomeUIMgr>();

    private static ShopPopup? Shop(EngineContext ctx) => ctx.Scenes.FindFirst<ShopPopup>();

    private static ShopItem? Row(EngineContext ctx) =>
        Shop(ctx)?.Item_coinADList.FirstOrDefault(r => r.IsAlive() && r.goodsItemData?.goodsId == SoldOutGood);

    private static T? Card<T>(EngineContext ctx) where T : PopupBase =>
        ctx.Scenes.FindAll<T>(includeInactive: false).FirstOrDefault(c => !c.IsClosing);
}
