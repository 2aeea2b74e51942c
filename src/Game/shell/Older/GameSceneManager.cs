namespace Tamblewick.Game.Shell.Older;

/// <summary>The older game scene's holder: it hands its panels to the scene switcher.</summary>
public class GameSceneManager : AppScene
{
    public PanelBase? ShopPanel;
    public PanelBase? SettingPanel;

    protected override AppSceneState OwnState => AppSceneState.Game;

    protected override void Start()
    {
        if (AppManager.Instance?.AppSceneManager is not { } switcher) return;
        switcher.ShopPanel = ShopPanel;
        switcher.SettingPanel = SettingPanel;
    }
}
