using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The game screen's controller: starts the level when the screen first runs (on the game
/// screen only; other boards are built by their owner), drives the tutorial hand of level 1,
/// and carries the special modes' jump of one piece (the other part of this class).
/// </summary>
public sealed partial class GameController : Component
{
    private static GameController? _ins;

    public GamePlayController? gamePlayController;
    /// <summary>The hand of level 1; its parent object goes with it when the tutorial ends.</summary>
    public SceneObject? tutorialHand;
    private float resetTime = 1;
    /// <summary>The hand's points: index 0 over the box to lift from, index 1 over the box to drop on.</summary>
    public Transform[] posList = [];
    private Vector3 currentPos;
    public bool isTutorialLevel;
    /// <summary>Set by the game screen: this controller starts the level when it first runs.</summary>
    public bool startsLevel;

    /// <summary>World units a second the hand slides, up and to the left.</summary>
    private static readonly Vector3 HandDrift = new(-0.5f, 0.5f, 0);

    public static GameController? Ins
    {
        get
        {
            if (!_ins.IsAlive()) _ins = Scenes.FindFirst<GameController>();
            return _ins;
        }
    }

    protected override void Awake() => _ins = this;

    protected override void Start()
    {
        if (gamePlayController != null)
        {
            gamePlayController.Touched += MoveTutorialHand;
            gamePlayController.BoxDone += EndTutorial;
        }
        if (startsLevel) GameStart();
    }

    protected override void OnDestroy()
    {
        if (gamePlayController == null) return;
        gamePlayController.Touched -= MoveTutorialHand;
        gamePlayController.BoxDone -= EndTutorial;
    }

    protected override void Update()
    {
        if (isTutorialLevel && tutorialHand.IsAlive()) MoveHand();
    }

    /// <summary>
    /// The screen's start: a fresh level (no extra box carried over), the stored switches (level 1
    /// turns sound and vibration on), the HUD painted, then the level built.
    /// </summary>
    public void GameStart()
    {
        var manager = GameManager.Instance;
        var hud = GUIManager.Existing;
        var gpc = gamePlayController;
        if (manager != null)
        {
            // Mended: the mark outlived a level left through the home button, so the next level refused its extra box.
            manager.isAddBox = false;
            manager.isRemoveAds = Prefs.GetInt(GameManager.RemoveAdsKey, 0) != 0;
            if (gpc != null) gpc.currentLevel = manager.currentLevel;
        }
        if ((manager?.currentLevel ?? gpc?.currentLevel) == 1)
        {
            isTutorialLevel = true;
            Prefs.SetInt(AppDataManager.SoundKey, 1);
            Prefs.SetInt(AppDataManager.VibrateKey, 1);
        }
        if (hud != null)
        {
            hud.isSoundTurnOn = Prefs.GetInt(AppDataManager.SoundKey, 0) != 0;
            hud.isMusicTurnOn = Prefs.GetInt(AppDataManager.MusicKey, 0) != 0;
            if (Haptics.IsSupported)
            {
                hud.canVibrate = Prefs.GetInt(AppDataManager.VibrateKey, 0) != 0;
                Haptics.Enabled = hud.canVibrate;
            }
            else
            {
                if (hud.btnVibrate != null) hud.btnVibrate.Interactable = false;
                hud.canVibrate = false;
            }
            hud.SetDefaultGUI();
        }
        if (gpc != null) gpc.ThemeID = AppManager.Instance?.userDataManager?.ThemeID ?? 1;
        gpc?.DataController?.LoadMap();
    }

    /// <summary>After a level build: on the tutorial level the hand goes to its first point; on any other its parent object goes.</summary>
    public void PlaceTutorialHand()
    {
        if (!tutorialHand.IsAlive()) return;
        if (!isTutorialLevel)
        {
            SceneObject.Destroy(tutorialHand!.Transform.Parent?.SceneObject ?? tutorialHand);
            return;
        }
        PointAtBoxes();
        SetupTutorial();
        tutorialHand!.Transform.Position = currentPos;
        resetTime = 1;
    }

    /// <summary>The two points over the tutorial's boxes: the lone piece to lift, the box of three to drop it on.</summary>
    private void PointAtBoxes()
    {
        var boxes = gamePlayController?.Boxes;
        if (boxes == null || posList.Length < 2) return;
        var drop = boxes.FirstOrDefault(b => b.imposterStack.Count == 3);
        var lift = boxes.FirstOrDefault(b => b != drop && b.imposterStack.Count > 0);
        if (lift != null) posList[0].Position = Over(lift);
        if (drop != null) posList[1].Position = Over(drop);
    }

    /// <summary>Where the fingertip rests on a box: on its glass, a little above its middle.</summary>
    private static Vector3 Over(Box box) => box.Transform.Position + new Vector3(0.12f, 0.2f, 0);

    public void SetupTutorial() => SetHandToCurrentBox();

    public void SetHandToCurrentBox()
    {
        if (posList.Length > 0) currentPos = posList[0].Position;
    }

    public void SetHandToSelectedBox()
    {
        if (posList.Length > 1) currentPos = posList[1].Position;
    }

    /// <summary>Hidden while the settings are open; else it slides up-left for a second from its point, jumps back and again.</summary>
    public void MoveHand()
    {
        var hand = tutorialHand!;
        if (GUIManager.Existing is { Insetting: true })
        {
            hand.SetActive(false);
            return;
        }
        hand.SetActive(true);
        if (resetTime > 0)
        {
            hand.Transform.Position += HandDrift * Time.DeltaTime;
            resetTime -= Time.DeltaTime;
            return;
        }
        hand.Transform.Position = currentPos;
        resetTime = 1;
    }

    /// <summary>The hand follows the touch: to the drop point once a run is lifted, back to the lift point once it is dropped.</summary>
    private void MoveTutorialHand(Box box, TapOutcome outcome)
    {
        if (!isTutorialLevel) return;
        switch (outcome)
        {
            case TapOutcome.Lifted:
            case TapOutcome.EmptyPick:
                SetHandToSelectedBox();
                break;
            case TapOutcome.Moved:
            case TapOutcome.Refused:
                SetHandToCurrentBox();
                break;
        }
    }

    /// <summary>The first done box ends the tutorial: the hand and its parent go.</summary>
    private void EndTutorial(Box box)
    {
        if (!isTutorialLevel) return;
        isTutorialLevel = false;
        if (tutorialHand.IsAlive()) SceneObject.Destroy(tutorialHand!.Transform.Parent?.SceneObject ?? tutorialHand!);
    }
}
