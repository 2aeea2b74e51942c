using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A stand-in for the home screen until it is built: the player's level and a play button that
/// spends the level's energy and opens the board. Built as the scene "Home", which the loading
/// bar hands over to; the real home screen replaces it.
/// </summary>
public class HomeStandIn : Component
{
    /// <summary>"Level {0}".</summary>
    public const int LevelText = 2340;
    /// <summary>"Play".</summary>
    public const int PlayText = 2330;

    public Text? txtLevel;
    public Button? btnPlay;
    /// <summary>The level the play button opens; the server profile's pass level when not set.</summary>
    public Func<int>? levelToPlay;

    /// <summary>Builds the stand-in in the scene being loaded.</summary>
    public static HomeStandIn Build(Func<int>? levelToPlay = null)
    {
        if (Camera.Main == null) new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        var canvas = Canvas.Create("HomeCanvas");
        var root = canvas.Transform;
        PopupWidgets.Picture(PopupWidgets.Fill(root, "background"), ArtCatalog.BackgroundMenu, Color.white, blocksTouches: true);
        var ribbon = PopupWidgets.Picture(root, "levelRibbon", "panel/header", new Vector2(0, 420), new Vector2(760, 170), Color.white);
        var level = PopupWidgets.Label(ribbon.Transform, "txtLevel", "", new Vector2(0, 6), new Vector2(640, 110), 72, Color.white);
        level.Bold = true;
        level.OutlineColor = PopupWidgets.TitleOutline;
        for (var i = 0; i < 3; i++)
            PopupWidgets.Picture(root, $"jelly{i}", ArtCatalog.Jelly(new[] { 3, 8, 6 }[i]), new Vector2((i - 1) * 250, 80 + (i == 1 ? 40 : 0)),
                new Vector2(230, 161), Color.white);
        var play = PopupWidgets.Button(root, "btnPlay", "", new Vector2(0, -380), new Vector2(560, 190), "button/green", 80);
        var home = canvas.SceneObject.AddComponent<HomeStandIn>();
        home.txtLevel = level;
        home.btnPlay = play;
        home.levelToPlay = levelToPlay;
        return home;
    }

    protected override void Start()
    {
        GlobalState.gameState = GameState.HOME;
        if (GameRoot.Instance is { } root) root.uiState = GameRoot.UIState.Home;
        var level = Math.Max(1, levelToPlay?.Invoke() ?? GameRoot.Instance?.userManager?.passLevel ?? 1);
        if (txtLevel != null) txtLevel.Content = string.Format(I18N.Instance.GetString(LevelText), level);
        if (btnPlay == null) return;
        if (btnPlay.SceneObject.GetComponentInChildren<Text>() is { } caption) caption.Content = I18N.Instance.GetString(PlayText);
        btnPlay.OnClick.AddListener(Play);
    }

    /// <summary>
    /// Play, as the home screen's play button does it: the level's energy is spent on the server
    /// under the busy overlay, the energy is asked for again, and the board opens. A refusal (its
    /// message shown by the request) lowers the overlay and gives the button back.
    /// </summary>
    private void Play()
    {
        if (btnPlay != null) btnPlay.Interactable = false;
        SoundControl.Instance?.PlayClick();
        FullCirclePanel.instance.isShow = true;
        NetManager.GetphysicalStrength(() =>
        {
            FullCirclePanel.instance.isShow = false;
            NetManager.NetPhyStrengthRecovery();
            SceneChanger.ChangeScene(GameRoot.GameScene);
        }, () =>
        {
            FullCirclePanel.instance.isShow = false;
            if (btnPlay.IsAlive()) btnPlay!.Interactable = true;
        });
    }

    protected override void OnDestroy() => btnPlay?.OnClick.RemoveAllListeners();
}
