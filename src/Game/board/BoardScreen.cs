using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Builds the board part of the game screen: the camera, the background, the row anchors,
/// the box holder and the object carrying <see cref="GamePlayController"/>,
/// <see cref="DataController"/> and <see cref="GraphicController"/>. The game screen (and the
/// desktop's level option) builds it, sets the level and calls <see cref="DataController.LoadMap"/>.
/// </summary>
public static class BoardScreen
{
    /// <summary>World y of the one-row anchor and of the two-row anchors (the flights expect ±1.5).</summary>
    public const float OneRowY = -0.3f, UpperRowY = 1.5f, LowerRowY = -1.5f;

    public static GamePlayController Build(int level, Random? random = null)
    {
        if (Camera.Main == null) new SceneObject("Main Camera").AddComponent<Camera>();
        if (!EngineContext.RequireCurrent().Resources.HasTemplate(BoardTemplates.X4Box)) BoardTemplates.Register();

        var background = Background();

        var root = new SceneObject("GamePlay");
        // The controller first: on the game screen it builds the level before the board view's
        // first run adds the extra box to it.
        var game = root.AddComponent<GameController>();
        var gpc = root.AddComponent<GamePlayController>();
        var graphic = root.AddComponent<GraphicController>();
        var data = root.AddComponent<DataController>();
        game.gamePlayController = gpc;
        PieceArt.Register();
        gpc.piecePool = ObjectPool.ForPath(PieceArt.PieceTemplate);
        gpc.currentLevel = level;
        gpc.GraphicController = graphic;
        gpc.DataController = data;
        graphic.gpc = gpc;
        graphic.background = background;
        graphic.posRow1 = Anchor(root, "posRow1", OneRowY);
        graphic.posRow1_2 = Anchor(root, "posRow1_2", UpperRowY);
        graphic.posRow2_2 = Anchor(root, "posRow2_2", LowerRowY);
        data.gpc = gpc;
        data.x4Box = BoardTemplates.Get(BoardTemplates.X4Box);
        data.x5Box = BoardTemplates.Get(BoardTemplates.X5Box);
        data.x6Box = BoardTemplates.Get(BoardTemplates.X6Box);
        data.testCubesHolder = new SceneObject("testCubesHolder");
        graphic.GameScreen = data.testCubesHolder;
        ModeHud.Build(graphic);
        if (random != null) data.random = graphic.random = random;
        return gpc;
    }

    /// <summary>
    /// The board's backdrop, centred on the world's origin at its own height so its shelves stay
    /// under the row lines; a screen wider than the picture stretches it sideways only.
    /// </summary>
    private static SpriteRenderer Background()
    {
        var background = new SceneObject("background").AddComponent<SpriteRenderer>();
        background.SortingOrder = -10;
        background.Sprite = ArtCatalog.Sprite(ArtCatalog.BackgroundOneRow);
        var natural = new Vector2(background.Sprite.Width, background.Sprite.Height) / background.Sprite.PixelsPerUnit;
        var screen = EngineContext.RequireCurrent().Screen;
        background.Size = new Vector2(MathF.Max(natural.X, screen.WorldHalfWidth * 2), natural.Y);
        return background;
    }

    private static Transform Anchor(SceneObject root, string name, float y)
    {
        var anchor = new SceneObject(name, root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0, y, 0);
        return anchor.Transform;
    }
}
