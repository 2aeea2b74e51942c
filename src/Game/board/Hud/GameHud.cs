using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Board.Hud;

/// <summary>
/// Builds the game screen's HUD in code: the sound, music and vibration switches and the menu
/// in the top corners (the party timer owns the band between them), and at the bottom the undo
/// button with its count and its advertisement offer, the level plate with the pet, and the
/// restart button. The bottom row stays in the band between the lower shelf of a two-row board
/// and the banner advertisement's strip, so neither covers it.
/// </summary>
public static class GameHud
{
    public const string CanvasName = "GameHud";
    /// <summary>Under the special modes' canvas, whose intro covers the screen.</summary>
    public const int SortingOrder = 4;

    private const float TopRow = 860, BottomRow = -695;
    /// <summary>Canvas x of the undo and restart buttons; their captions sit beside them, towards the middle.</summary>
    private const float HelperX = 440;
    private static readonly Vector2 Corner = new(120, 120), Helper = new(150, 150);

    public static GUIManager Build(GamePlayController gpc)
    {
        var canvas = Canvas.Create(CanvasName, UiLayer.Screen, SortingOrder);
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<GUIManager>();
        hud.gpc = gpc;
        hud.gamePlayPanel = canvas.SceneObject;

        hud.btnSound = Round(root, "btnSound", ArtCatalog.HudSoundOn, new Vector2(-465, TopRow), Corner, out hud.soundImg);
        hud.btnMusic = Round(root, "btnMusic", ArtCatalog.HudMusicOn, new Vector2(-335, TopRow), Corner, out hud.musicImg);
        hud.btnVibrate = Round(root, "btnVibrate", ArtCatalog.HudVibrateOn, new Vector2(335, TopRow), Corner, out hud.vibrateImg);
        hud.btnMenu = Round(root, "btnMenu", ArtCatalog.HudMenu, new Vector2(465, TopRow), Corner, out _);
        hud.soundImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudSoundOff), ArtCatalog.Sprite(ArtCatalog.HudSoundOn)];
        hud.musicImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudMusicOff), ArtCatalog.Sprite(ArtCatalog.HudMusicOn)];
        hud.vibrateImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudVibrateOff), ArtCatalog.Sprite(ArtCatalog.HudVibrateOn)];

        hud.btnRewind = Round(root, "btnRewind", ArtCatalog.HudUndo, new Vector2(-HelperX, BottomRow), Helper, out _);
        hud.txtRewind = Caption(hud.btnRewind, "txtRewind", towardsMiddle: 1);
        var count = Picture(hud.btnRewind.Transform, "rewindBadge", "badge/dot", new Vector2(56, 56), new Vector2(64, 64), Color.white);
        hud.rewindText = Label(count.Transform, "rewindText", "", new Vector2(0, 2), new Vector2(56, 52), 38, Color.white);
        hud.rewindText.Bold = true;
        hud.rewindText.OutlineColor = ArtCatalog.CaptionOutline("badge/dot");
        // The advertisement offer sits on the undo button: with no undo left, the button asks for it.
        var video = Picture(hud.btnRewind.Transform, "videoGO", ArtCatalog.HudPlayAd, new Vector2(-54, 54), new Vector2(70, 70), Color.white);
        hud.videoGO = video.SceneObject;
        hud.videoGO.SetActive(false);
        gpc.DataController!.Rewind = hud.btnRewind.SceneObject;

        hud.btnReplay = Round(root, "btnReplay", ArtCatalog.HudRestart, new Vector2(HelperX, BottomRow), Helper, out _);
        hud.txtReplay = Caption(hud.btnReplay, "txtReplay", towardsMiddle: -1);

        var plate = Picture(root, "levelPlate", "panel/header", new Vector2(0, BottomRow), new Vector2(370, 110), Color.white);
        hud.levelText = Label(plate.Transform, "levelText", "", new Vector2(40, 4), new Vector2(270, 84), 52, Color.white);
        hud.levelText.Bold = true;
        hud.levelText.OutlineColor = TitleOutline;
        var pet = Rect(plate.Transform, "LevelBoxPet", new Vector2(-128, 6), new Vector2(100, 87)).AddComponent<PetGraphic>();
        pet.Color = Color.white;

        // Declared by the screen, shown by nothing: board touches wait while either is up.
        hud.menuPanel = Fill(root, "menuPanel");
        hud.menuPanel.SetActive(false);
        hud.winningCanvasPanel = Fill(root, "winningCanvasPanel");
        hud.winningCanvasPanel.SetActive(false);

        hud.sound = canvas.SceneObject.AddComponent<AudioSource>();
        hud.WireDefaultClips();
        if (SoundControl.Instance is { } shared)
        {
            hud.music = shared.AudMusic;
            if (shared.AudSound != null) hud.allSound.Add(shared.AudSound);
        }
        hud.allSound.Add(hud.sound);
        return hud;
    }

    /// <summary>The pet the level build dresses in the stored skin.</summary>
    public static SceneObject? Pet(GUIManager hud) => hud.gamePlayPanel?.Transform.Find("levelPlate/LevelBoxPet")?.SceneObject;

    /// <summary>A round icon button.</summary>
    private static Button Round(Transform parent, string name, string art, Vector2 at, Vector2 size, out Image? image)
    {
        var obj = Rect(parent, name, at, size);
        image = Picture(obj, art, Color.white, blocksTouches: true);
        return obj.AddComponent<Button>();
    }

    /// <summary>A helper's caption beside it, on the side of the screen's middle (+1 right, -1 left), aligned to the button.</summary>
    private static Text Caption(Button button, string name, int towardsMiddle)
    {
        const float width = 170;
        var caption = Label(button.Transform, name, "", new Vector2(towardsMiddle * (Helper.X / 2 + 8 + width / 2), 0), new Vector2(width, 60), 38, Color.white);
        caption.Alignment = towardsMiddle > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        caption.Bold = true;
        caption.OutlineColor = new Color(0.16f, 0.1f, 0.3f);
        return caption;
    }
}
