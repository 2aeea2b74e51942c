using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Board.Hud;

/// <summary>
/// The scene "Game" as the home screen's play button opens it: the board at the pass level, its
/// controller (which starts the level and drives level 1's tutorial hand), the HUD, the scene's
/// pet for the theme switcher, and the result panel and settings dialog over them.
/// </summary>
public static class GameScene
{
    public const string DialogCanvas = "GameDialogs";
    /// <summary>Above the HUD and the special modes' canvas; the popup kit's dialogs come above it.</summary>
    public const int DialogSortingOrder = 20;
    /// <summary>The hand is drawn at this fraction of its picture, about the width of a box.</summary>
    private const float HandScale = 0.7f;

    /// <summary>Registers the scene under its name, with the game manager's template it needs.</summary>
    public static void Register()
    {
        GameManager.RegisterTemplate();
        Scenes.Register(GameRoot.GameScene, _ => Build());
    }

    public static GUIManager Build(Random? random = null)
    {
        GameManager.RegisterTemplate();
        GlobalState.gameState = GameState.GAME;
        if (GameRoot.Instance is { } root) root.uiState = GameRoot.UIState.Play;
        var manager = GameManager.Instance;
        var gpc = BoardScreen.Build(manager?.currentLevel ?? 1, random);
        var controller = gpc.SceneObject.GetComponent<GameController>()!;
        controller.startsLevel = true;
        TutorialHand(controller, gpc.Transform);

        var hud = GameHud.Build(gpc);
        var themes = new SceneObject(nameof(ThemeManager)).AddComponent<ThemeManager>();
        themes.LevelBoxPet = GameHud.Pet(hud);

        var dialogs = Canvas.Create(DialogCanvas, UiLayer.Screen, DialogSortingOrder).Transform;
        gpc.victoryPanel = VictoryPanelTemplate.Build(dialogs);
        hud.SettingPopup = SettingTemplates.BuildSettingPopup(dialogs);
        return hud;
    }

    /// <summary>The hand with its fingertip on its object's place, under a parent that goes with the tutorial; and its two points.</summary>
    private static void TutorialHand(GameController controller, Transform board)
    {
        var holder = new SceneObject("TutorialHand");
        var hand = new SceneObject("hand", holder.Transform);
        var art = new SceneObject("art", hand.Transform);
        var picture = art.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtCatalog.Sprite(ArtCatalog.TutorialHand);
        picture.SortingOrder = 10;
        var size = new Vector2(picture.Sprite.Width, picture.Sprite.Height) / picture.Sprite.PixelsPerUnit * HandScale;
        // The fingertip is drawn near the picture's top left corner.
        art.Transform.LocalPosition = new Vector3(size.X * 0.29f, -size.Y * 0.37f, 0);
        art.Transform.LocalScale = new Vector3(HandScale, HandScale, 1);
        controller.tutorialHand = hand;
        controller.posList = [new SceneObject("handPoint0", board).Transform, new SceneObject("handPoint1", board).Transform];
    }
}
