using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set shopshots=PREFIX</c>: the shop from the program's own home screen, as a player goes
/// through it on a fresh account: the currency page (PREFIX-currency.png); coins earned by
/// watching advertisements, with the first reward card (PREFIX-reward.png); the skins page
/// (PREFIX-skins.png: the skin in use and locked ones); a lid bought with those coins on the
/// lids page (PREFIX-lids.png: in use, owned, locked); and wearing it, its celebration
/// (PREFIX-celebration.png). Each with its layout. The advertisements for coins end by
/// themselves at once; any other ad is closed as a player closes it.
/// </summary>
internal sealed class ShopTour : PictureTour
{
    public const string Setting = "shopshots";
    protected override double LimitSeconds => 150;
    private const int BoughtLid = 11002;
    private const int LidPrice = 600;

    private readonly List<(string Name, Func<EngineContext, bool> Ready, Action<EngineContext> Act, double Settle)> _steps;
    private int _step;
    private bool _rewardShot;
    private double _cardSeen = -1;

    public ShopTour(string prefix, Action<string> shoot) : base(prefix, shoot)
    {
        _steps =
        [
            ("home", c => Home(c) != null, c => Tap(c, Home(c)!.btnShop!.SceneObject), SettleSeconds),
            ("shop", c => Shop(c) is { lockGroup.ActiveSelf: false } s && s.coinContent!.ChildCount > 0, _ =>
            {
                Shoot("currency");
                // The advertisements watched for coins end at once, so the tour does not wait out their countdowns.
                StartupBench.QuickAds();
            }, SettleSeconds),
            ("coins", Earned, c => Tap(c, Shop(c)!.btnSkin!.SceneObject), 0.3),
            ("skins", c => Shop(c) is { page: 2 }, c => { Shoot("skins"); Tap(c, Shop(c)!.btnHeadSkin!.SceneObject); }, SettleSeconds),
            ("lids", c => Shop(c) is { page: 3 } && Lid(c) != null, c => Tap(c, Lid(c)!.btnCanBuy!.SceneObject), SettleSeconds),
            ("lid bought", c => Lid(c) is { isUnlock: true }, _ => Shoot("lids"), SettleSeconds),
            ("wear", _ => true, c => Tap(c, Lid(c)!.btnUse!.SceneObject), 0.2),
            ("celebration", c => c.Scenes.FindFirst<HeadChange>() is { popup.ActiveSelf: true }, _ => Shoot("celebration"), 0.5),
        ];
    }

    public override bool Done => _step >= _steps.Count;

    public override string Waiting => Done ? "none" : _steps[_step].Name;

    public override void AfterFrame(EngineContext ctx)
    {
        if (!Done) _step = RunStep(ctx, _steps, _step, "shop");
    }

    /// <summary>
    /// Watches advertisements for coins until the lid can be bought: the bigger coin good first,
    /// each reward card pictured once and closed with its button.
    /// </summary>
    private bool Earned(EngineContext ctx)
    {
        if (ctx.Scenes.FindFirst<ShopRewardPopup>() is { } card)
        {
            if (card.btnOK is not { SceneObject.ActiveInHierarchy: true } ok) return false;
            if (!_rewardShot)
            {
                if (_cardSeen < 0) _cardSeen = ctx.Clock.UnscaledTime;
                if (ctx.Clock.UnscaledTime - _cardSeen < SettleSeconds) return false;
                Shoot("reward");
                _rewardShot = true;
            }
            if (!card.IsClosing) Tap(ctx, ok.SceneObject);
            return false;
        }
        if ((GameRoot.Instance?.userManager?.goldNum ?? 0) >= LidPrice) return true;
        if (ctx.Scenes.FindFirst<FullCirclePanel>() is { isShow: true }) return false;
        var rows = Shop(ctx)?.Item_coinADList ?? [];
        var row = rows.OrderByDescending(r => r.goodsItemData?.goodsNum ?? 0).FirstOrDefault(r => r.okBtn is { Interactable: true } && r.SceneObject.ActiveInHierarchy);
        if (row != null) Tap(ctx, row.okBtn!.SceneObject);
        return false;
    }

    private static HomeUIMgr? Home(EngineContext ctx) => ctx.Scenes.FindFirst<HomeUIMgr>();

    private static ShopPopup? Shop(EngineContext ctx) => ctx.Scenes.FindFirst<ShopPopup>();

    private static ShopSkinItem2? Lid(EngineContext ctx) =>
        ctx.Scenes.FindAll<ShopSkinItem2>(includeInactive: false).FirstOrDefault(t => t.propId == BoughtLid);
}
