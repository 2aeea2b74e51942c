using Tamblewick.Engine;
using Tamblewick.Game.Tests.popups;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// Tests that fail on purpose half-way through a flow, run only with TW_PLANT_FAILURE=1: the
/// whole suite run so, in any order (TW_TEST_SEED), must fail these and nothing else.
/// </summary>
public sealed class PlantedFailureTests
{
    [PlantedFailureFact]
    public void AFlowWhoseScopeIsDisposedAsItFails()
    {
        using var popups = new PopupHost();
        Break(popups.Host.Context);
    }

    [PlantedFailureFact]
    public void AFlowThatNeverDisposesItsHost()
    {
        var popups = new PopupHost();
        Break(popups.Host.Context);
    }

    private static void Break(EngineContext engine)
    {
        UserManager.instance = new SceneObject("profile").AddComponent<UserManager>();
        EvtSvc.AddListener(EvtID.ChangeCoin, () => { });
        FullCirclePanel.instance.isShow = true;
        GlobalUI.instance.ShowTips("half-way", null, null);
        GlobalState.ADShow = ADShow.ADShowing;
        engine.Step(0.1);
        Assert.Fail("planted: this flow breaks half-way on purpose");
    }
}
