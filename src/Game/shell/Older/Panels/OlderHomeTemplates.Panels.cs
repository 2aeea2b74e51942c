/*
 * Builds the older wheel, settings and reward card in code and hands each component the objects it
 * works on. Each builder makes a root, hides it, adds the component, then creates the children and
 * stores the needed ones in the component's fields. LuckyPanel skips fields that are null, so one
 * forgotten here shows up as a missing effect rather than an error. The wheel's layout is tied to
 * LuckyPanel's numbers: the segment count, the degrees per segment and the order of the places
 * must agree with the angle it turns to.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Shell.Older.Panels;

// The three older panels: the wheel, the settings and the reward card. Each takes every touch
// below it, and each is built hidden; showing it brings it in.
public static partial class OlderHomeTemplates
{
    public const float DiscSize = 820;
    /// <summary>
    /// Distance from the disc's centre to a segment's centre. The disc is 770 across, so a 230-wide
    /// place reaches 255 + 115 = 370, inside its radius of 385. At 60 degrees apart, neighbouring
    /// centres are also 255 apart, which leaves 25 between the faces; a seventh segment would make
    /// them overlap.
    /// </summary>
    public const float SegmentRadius = 255;

    /// <summary>
    /// Used in turn by segment index. With six segments the last takes the second colour and the
    /// first takes the first, so no neighbours match; an odd count would put two alike side by
    /// side.
    /// </summary>
    private static readonly Color[] SegmentFaces = [Color.FromBytes(255, 214, 120), Color.FromBytes(150, 214, 255)];

    public static LuckyPanel BuildLuckyPanel(Transform parent)
    {
        var root = Fill(parent, "LuckyPanel");
        // Hidden before the component is added, because PanelBase calls Init from OnEnable. Init
        // has to wait for Show, when the buttons, places and item template set below exist; run
        // earlier, it would find no places to fill.
        root.SetActive(false);
        var lucky = root.AddComponent<LuckyPanel>();
        Shade(root.Transform);
        var title = Picture(root.Transform, "Title", "panel/header", new Vector2(0, 640), new Vector2(640, 150), Color.white);
        var titleText = Label(title.Transform, "txtTitle", OlderTexts.Get(OlderTexts.LuckySpin), new Vector2(0, 8), new Vector2(560, 110), 66, Color.white);
        titleText.Bold = true;
        titleText.OutlineColor = TitleOutline;
        lucky.btnClose = CloseButton(root.Transform, new Vector2(-420, 840));

        var coin = Rect(root.Transform, "bgCoin", new Vector2(250, 840), new Vector2(380, 100));
        Picture(coin, "panel/inset", Color.white.WithAlpha(0.94f));
        Picture(coin.Transform, "icon", "icon/coin", new Vector2(-120, 2), new Vector2(104, 104), Color.white);
        lucky.txtCoin = Label(coin.Transform, "txtCoin", "0", new Vector2(60, 1), new Vector2(220, 72), 50, Ink);
        lucky.txtCoin.Bold = true;
        lucky.bgCoin = coin;

        var middle = Rect(root.Transform, "SpinMiddle", new Vector2(0, 60), new Vector2(DiscSize, DiscSize));
        Picture(middle, "ui/circle", Color.FromBytes(214, 120, 40), blocksTouches: true);
        // The disc is what LuckyPanel rotates. The places and the hub are its children and turn
        // with it, while the pointer hangs on the middle and stays still.
        var disc = Picture(middle.Transform, "spinObj", "ui/circle", Vector2.Zero, new Vector2(DiscSize - 50, DiscSize - 50), Color.FromBytes(255, 248, 234)).SceneObject;
        lucky.spinObj = disc;
        for (var i = 0; i < LuckyPanel.Segments; i++)
        {
            // Place i stands where a wheel angle of 60 x i brings it under the pointer (straight up).
            var radians = (90 - LuckyPanel.SegmentDegrees * i) * MathF.PI / 180;
            // Places run clockwise from the top: place 0 is at 90 degrees, (0, 255), and place 1
            // at 30 degrees, about (221, 128). For index 1 SpinAngle gives 60 - 3240 = -3180,
            // which is the same facing as +60 and lifts place 1 to the top.
            var at = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * SegmentRadius;
            var place = Picture(disc.Transform, "pos" + i, "ui/circle", at, new Vector2(230, 230), SegmentFaces[i % SegmentFaces.Length]);
            // The order matters: LuckyPanel puts segment i of its data on place i and turns the
            // wheel by that same index, so a shuffled list would stop on one reward and give
            // another.
            lucky.listItemPos.Add(place.Transform);
        }
        Picture(disc.Transform, "hub", "badge/star", Vector2.Zero, new Vector2(170, 170), Color.white);
        Picture(middle.Transform, "pointer", "ui/arrow-down", new Vector2(0, DiscSize / 2 - 20), new Vector2(110, 110), Color.FromBytes(200, 40, 60));
        // LuckyPanel.Init instantiates this once per segment each time the panel is shown, after
        // destroying all children of every place. Decoration that must last therefore cannot go
        // under a place.
        lucky.LuckyItempfb = new Template(LuckyItemPath, BuildLuckyItem);

        var count = Picture(root.Transform, "frequency", "panel/inset", new Vector2(0, -470), new Vector2(460, 110), Color.white.WithAlpha(0.94f));
        var countCaption = Label(count.Transform, "txtFrequencyCaption", OlderTexts.Get(OlderTexts.SpinsToday), new Vector2(-90, 2), new Vector2(250, 70), 40, Ink);
        countCaption.Bold = true;
        // Starts empty and is filled by LuckyPanel, with the day's count such as "2/5" or, during
        // the cool-down, the seconds left such as "12s".
        lucky.txtFrequency = Label(count.Transform, "txtFrequency", "", new Vector2(130, 2), new Vector2(160, 76), 52, Ink);
        lucky.txtFrequency.Bold = true;

        lucky.btnWatchAds = Button(root.Transform, "btnWatchAds", OlderTexts.Get(OlderTexts.Spin), new Vector2(0, -650), new Vector2(460, 170), "button/green", 66);
        // Relies on the button helper naming its caption "label"; another name makes this line
        // throw. The caption is moved 50 to the right and narrowed to 300 to leave the button's
        // left side to the icon added next.
        var caption = lucky.btnWatchAds.Transform.Find("label")!.SceneObject.RectTransform!;
        caption.AnchoredPosition = new Vector2(50, 4);
        caption.SizeDelta = new Vector2(300, 120);
        lucky.effADBtn = Picture(lucky.btnWatchAds.Transform, "effADBtn", ArtCatalog.HudPlayAd, new Vector2(-150, 6), new Vector2(110, 110), Color.white).SceneObject;
        return lucky;
    }

    private static SceneObject BuildLuckyItem(Transform? parent)
    {
        var cell = Rect(parent!, "LuckyItem", Vector2.Zero, new Vector2(220, 220));
        var item = cell.AddComponent<LuckyItem>();
        // The coin is a starting picture: LuckyItem.LoadData replaces it with the segment's own
        // and writes the "+" count. It skips null fields, so both must be set here.
        item.imgReward = Picture(cell.Transform, "imgReward", "icon/coin", new Vector2(0, 25), new Vector2(110, 110), Color.white);
        item.txtCount = Label(cell.Transform, "txtCount", "", new Vector2(0, -55), new Vector2(180, 60), 46, Ink);
        item.txtCount.Bold = true;
        return cell;
    }

    public static SettingPanel BuildSettingPanel(Transform parent)
    {
        var (root, popup, light, panel) = PopupTemplates.DialogFrame(parent, "SettingPanel", new Vector2(920, 820), panelY: 100);
        root.SetActive(false);
        light.SetActive(false);
        var settings = root.AddComponent<SettingPanel>();
        PopupTemplates.Ribbon(panel, "ribbon", "txtTitle", OlderTexts.Get(OlderTexts.Settings), out _);
        (settings.btnMusic, settings.musicImg) = Switch(panel.Transform, "btnMusic", ArtCatalog.HudMusicOn, OlderTexts.Music, -280);
        (settings.btnSound, settings.soundImg) = Switch(panel.Transform, "btnSound", ArtCatalog.HudSoundOn, OlderTexts.Sound, 0);
        (settings.btnVibrate, settings.vibrateImg) = Switch(panel.Transform, "btnVibrate", ArtCatalog.HudVibrateOn, OlderTexts.Vibration, 280);
        // In all three pairs index 0 is the off picture and index 1 the on picture. The switches
        // themselves are built showing the on picture.
        settings.musicImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudMusicOff), ArtCatalog.Sprite(ArtCatalog.HudMusicOn)];
        settings.soundImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudSoundOff), ArtCatalog.Sprite(ArtCatalog.HudSoundOn)];
        settings.vibrateImgSprite = [ArtCatalog.Sprite(ArtCatalog.HudVibrateOff), ArtCatalog.Sprite(ArtCatalog.HudVibrateOn)];
        settings.btnHome = Button(panel.Transform, "btnHome", OlderTexts.Get(OlderTexts.Home), new Vector2(0, -220), new Vector2(480, 150), "button/orange");
        settings.btnQuit = PopupTemplates.CornerClose(popup, panel);
        settings.btnQuit.SceneObject.Name = "btnQuit";
        // Built under the settings root, so it is hidden and destroyed together with the panel.
        settings.BackHomePopup = SettingTemplates.BuildBackHomePopup(root.Transform);
        return settings;
    }

    /// <summary>A round switch, its picture (the button's own image) and its caption under it.</summary>
    private static (Button, Image) Switch(Transform parent, string name, string art, int caption, float x)
    {
        var obj = Rect(parent, name, new Vector2(x, 110), new Vector2(190, 190));
        // The image sits on the same object as the button, so changing its sprite changes the face
        // of the switch itself. That is why both are returned, for the panel to keep as a pair.
        var image = Picture(obj, art, Color.white, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        var label = Label(obj.Transform, "label", OlderTexts.Get(caption), new Vector2(0, -140), new Vector2(250, 70), 44, Ink);
        label.Bold = true;
        return (button, image);
    }

    /// <summary>
    /// GlobalPopUI.ShowReward opens a fresh card and passes the reward type, the count and the
    /// closing callback to its Show, so the texts and pictures set here are starting values.
    /// </summary>
    public static RewardPanel BuildRewardPanel(Transform? parent)
    {
        var root = Fill(parent, "RewardPanel");
        root.SetActive(false);
        var card = root.AddComponent<RewardPanel>();
        // Darker than a dialog's shade: the card has no panel of its own.
        Shade(root.Transform).Color = new Color(0.06f, 0.03f, 0.14f, 0.82f);
        var title = Rect(root.Transform, "title", new Vector2(0, 520), new Vector2(700, 160));
        Picture(title, "panel/header", Color.white);
        var titleText = Label(title.Transform, "txtTitle", OlderTexts.Get(OlderTexts.Congratulations), new Vector2(0, 8), new Vector2(620, 116), 68, Color.white);
        titleText.Bold = true;
        titleText.OutlineColor = TitleOutline;
        card.title = title;
        Light(root.Transform, new Vector2(0, 200), new Vector2(640, 640));
        card.imgReward = Picture(root.Transform, "imgReward", "icon/coin", new Vector2(0, 200), new Vector2(280, 280), Color.white);
        // The same art as the picture above, kept in a field of its own so that the coin stays at
        // hand whatever imgReward shows.
        card.sprGold = ArtCatalog.Sprite("icon/coin");
        var reward = Picture(root.Transform, "reward", "panel/inset", new Vector2(0, -50), new Vector2(360, 130), Color.white).SceneObject;
        card.txtReward = Label(reward.Transform, "txtReward", "+0", new Vector2(0, 2), new Vector2(300, 100), 68, Color.white);
        card.txtReward.Bold = true;
        card.txtReward.OutlineColor = new Color(0.45f, 0.27f, 0.08f);
        card.reward = reward;
        // Last in a single column centred on x = 0: title at 520, picture at 200, count at -50,
        // button at -250. The count ends at -115 and the button starts at -170, so making either
        // taller uses up that gap of 55.
        card.btnQuit = Button(root.Transform, "btnQuit", OlderTexts.Get(OlderTexts.Ok), new Vector2(0, -250), new Vector2(440, 160), "button/green", 64);
        card.eff_btnQuit = Picture(card.btnQuit.Transform, "eff_btnQuit", "badge/star", new Vector2(-160, 6), new Vector2(90, 90), Color.white);
        return card;
    }
}
