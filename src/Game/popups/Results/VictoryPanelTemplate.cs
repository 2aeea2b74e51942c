/*
 * Puts together the object tree of the level-result panel and stores the parts that are changed
 * later in the fields of its VictoryPanel component. Register hands the engine's resources a
 * factory, and the tree is made only when that factory runs Build. Build creates the switched-off
 * root, the shade and the V1 group, and leaves the reward block, the two currency pills and the V2
 * group to private helpers. Creation order matters throughout, because later siblings lie over
 * earlier ones. Captions start empty or as placeholders such as "+0", so the real texts and
 * amounts must be written before the panel is seen.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// Builds the level-result panel in code, as the game scene holds it: a shade that takes every
/// touch, the result group (title over rays, three stars over a glow, the pet, the big-reward
/// block with its progress bar, coins and diamonds, the multiplied-reward offer and the next
/// button) and the prize-unlock group. Built hidden; <see cref="VictoryPanel.Show"/> opens it.
/// </summary>
public static class VictoryPanelTemplate
{
    private static readonly Color Gold = new(1f, 0.83f, 0.3f);

    /// <summary>The template the opener copies, and the scene object it goes under.</summary>
    public const string TemplatePath = "UI/VictoryPanel", ParentName = "Canvas";

    /// <summary>Registers the template the opener copies, once per engine.</summary>
    public static void Register()
    {
        // The resources belong to the current engine, so one must be current before this is
        // called; a new engine starts without the template and gets its own registration.
        var resources = EngineContext.RequireCurrent().Resources;
        // The check makes repeated calls harmless. The factory needs a real parent, since Build
        // passes it straight on as the place to attach the root.
        if (!resources.HasTemplate(TemplatePath)) resources.RegisterTemplate(TemplatePath, parent => Build(parent!).SceneObject);
    }

    public static VictoryPanel Build(Transform parent)
    {
        var root = Fill(parent, "VictoryPanel");
        // Switched off before the component is added, so the panel is not live while the fields
        // filled below are still null.
        root.SetActive(false);
        var panel = root.AddComponent<VictoryPanel>();
        // Made before both groups, so it stays behind them and does not cover their buttons.
        Shade(root.Transform).Color = new Color(0.06f, 0.03f, 0.14f, 0.8f);

        var v1 = Fill(root.Transform, "V1");
        panel.V1 = v1;
        panel.Texiao = Picture(v1.Transform, "Texiao", "fx/glow", new Vector2(0, 300), new Vector2(900, 900), Glow).SceneObject;
        panel.V1Light = Picture(v1.Transform, "V1Light", "fx/rays", new Vector2(0, 640), new Vector2(1000, 1000), new Color(1f, 0.95f, 0.7f, 0.75f)).SceneObject;
        var title = Rect(v1.Transform, "titleV1", new Vector2(0, 640), new Vector2(780, 170));
        Picture(title, "panel/header", Color.white);
        panel.txtTitleV1 = Label(title.Transform, "txtTitleV1", "", new Vector2(0, 8), new Vector2(700, 120), 72, Color.white);
        panel.txtTitleV1.Bold = true;
        panel.txtTitleV1.OutlineColor = TitleOutline;
        panel.titleV1 = title;

        // Alpha 0 keeps this glow invisible even while its object is active; it shows only once
        // its alpha is raised.
        panel.V1StarBack = Picture(v1.Transform, "V1StarBack", "fx/glow", new Vector2(0, 440), new Vector2(760, 360), new Color(1f, 0.9f, 0.5f, 0)).SceneObject;
        // The outer stars mirror each other at x -210 and 210; the middle one is 40 larger and
        // sits 40 higher, which gives the row its arch.
        panel.V1Star1 = Picture(v1.Transform, "V1Star1", ArtCatalog.ResultStar, new Vector2(-210, 420), new Vector2(170, 170), Color.white).SceneObject;
        panel.V1Star2 = Picture(v1.Transform, "V1Star2", ArtCatalog.ResultStar, new Vector2(0, 460), new Vector2(210, 210), Color.white).SceneObject;
        panel.V1Star3 = Picture(v1.Transform, "V1Star3", ArtCatalog.ResultStar, new Vector2(210, 420), new Vector2(170, 170), Color.white).SceneObject;
        var pet = Rect(v1.Transform, "pet", new Vector2(0, 230), new Vector2(220, 200)).AddComponent<PetGraphic>();
        pet.Color = Color.white;
        panel.pet = pet;
        panel.V1Pet = pet.SceneObject;

        BigReward(panel, v1.Transform);

        panel.reward = Amount(v1.Transform, "reward", "txtReward", "icon/coin", new Vector2(-200, -250), out panel.txtReward);
        panel.rewardDiamond = Amount(v1.Transform, "rewardDiamond", "txtRewardDiamond", "icon/diamond", new Vector2(200, -250), out panel.txtRewardDiamond);

        panel.btnX3 = Button(v1.Transform, "btnX3", "", new Vector2(40, -480), new Vector2(600, 170), "button/green", 60);
        // The lookup relies on Button naming its caption child "label"; under another name the
        // next line would fail on null.
        var x3Label = panel.btnX3.SceneObject.Transform.Find("label")!;
        // Moved right and limited to 420 wide, the caption leaves the button's left end to the
        // 120-wide picture centred at -215.
        x3Label.SceneObject.RectTransform!.AnchoredPosition = new Vector2(50, 4);
        x3Label.SceneObject.RectTransform.SizeDelta = new Vector2(420, 120);
        panel.txtBtnX3 = x3Label.SceneObject.GetComponent<Text>();
        panel.EffX3 = Picture(panel.btnX3.Transform, "EffX3", ArtCatalog.HudPlayAd, new Vector2(-215, 6), new Vector2(120, 120), Color.white);
        panel.btnNext = Button(v1.Transform, "btnNext", "", new Vector2(0, -700), new Vector2(480, 150), "button/blue");
        var nextLabel = panel.btnNext.SceneObject.Transform.Find("label")!;
        // Centred at -30 and 300 wide, the caption ends at x 120, just short of the arrow, which
        // begins at 160 - 32 = 128.
        nextLabel.SceneObject.RectTransform!.AnchoredPosition = new Vector2(-30, 4);
        nextLabel.SceneObject.RectTransform.SizeDelta = new Vector2(300, 110);
        panel.txtBtnNext = nextLabel.SceneObject.GetComponent<Text>();
        panel.iconBtnNext = Picture(panel.btnNext.Transform, "iconBtnNext", "ui/arrow-down", new Vector2(160, 4), new Vector2(64, 64), Color.white);
        // The sprite points down, so a quarter turn about z makes it point sideways.
        panel.iconBtnNext.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var jelly = Rect(v1.Transform, "Jelly", new Vector2(360, -250), new Vector2(160, 140)).AddComponent<PetGraphic>();
        jelly.Color = Color.white;
        panel.Jelly = jelly;

        // Attached to the root and not to V1, so either group can be switched without the other.
        UnlockGroup(panel, root.Transform);
        return panel;
    }

    /// <summary>The next big reward with its cover and padlock, the progress bar and its percentage; the coin pile stands in once none is left.</summary>
    private static void BigReward(VictoryPanel panel, Transform v1)
    {
        var block = Picture(v1, "imgBigRewardBG", "panel", new Vector2(0, -10), new Vector2(760, 250), Color.white);
        panel.imgBigRewardBG = block;
        panel.txtBigRewardLabel = Label(block.Transform, "txtBigRewardLabel", "", new Vector2(90, 60), new Vector2(440, 70), 44, Ink);
        var icon = Picture(block.Transform, "imgBigReward", "panel/inset", new Vector2(-250, 0), new Vector2(170, 170), Color.white);
        panel.imgBigReward = icon;
        var cover = Picture(icon.Transform, "imgBigRewardState", "ui/circle", Vector2.Zero, new Vector2(170, 170), new Color(0.16f, 0.1f, 0.26f, 0.6f));
        // A filled image draws only the FillAmount share of its height: at 1 the whole 170-high
        // icon is covered, at 0.5 only 85 of it.
        cover.Type = ImageType.Filled;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillAmount = 1;
        panel.imgBigRewardState = cover;
        panel.iconBigRewardState = Picture(icon.Transform, "iconBigRewardState", ArtCatalog.Padlock, new Vector2(55, -50), new Vector2(70, 80), Color.white);

        // The extra 16 in width, and 64 against the fill's 48 in height, leave a rim of 8 on each
        // side.
        var track = Picture(block.Transform, "progressTrack", "ui/bar-track", new Vector2(90, -30), new Vector2(ProgressWidthOnScreen + 16, 64), Color.white);
        // Always full width and kept in no field: the visible progress comes from the mask alone.
        Picture(track.Transform, "progressFill", "ui/bar-fill/gold", Vector2.Zero, new Vector2(ProgressWidthOnScreen, 48), Color.white);
        // The mask covers the part not reached yet; it narrows towards its right edge.
        var mask = Picture(track.Transform, "imgBigRewardProgressMask", "ui/bar-track", new Vector2(ProgressWidthOnScreen / 2, 0), new Vector2(VictoryPanel.ProgressWidth, 48), Color.white);
        // With the pivot on the right edge, placed at x 220 where the fill ends, a smaller width
        // pulls in the mask's left edge and uncovers the bar from the left.
        mask.RectTransform!.Pivot = new Vector2(1, 0.5f);
        // Lets the mask's width be set in VictoryPanel.ProgressWidth units. The full width is
        // drawn 440 wide and hides the bar; half of it is drawn 220 wide, so the bar reads 50%.
        mask.Transform.LocalScale = new Vector3(ProgressWidthOnScreen / VictoryPanel.ProgressWidth, 1, 1);
        panel.imgBigRewardProgressMask = mask;
        // Added after the mask, so the percentage stays readable over it; "0%" agrees with the
        // mask's full starting width.
        panel.txtBigRewardProgress = Label(track.Transform, "txtBigRewardProgress", "0%", Vector2.Zero, new Vector2(200, 56), 40, Color.white);
        panel.txtBigRewardProgress.OutlineColor = Ink;
        panel.txtBigRewardProgress.Bold = true;

        // Same place and size as the reward icon, so one can replace the other; it starts hidden
        // to leave the icon showing.
        var coins = Rect(block.Transform, "bigRewardCoin", new Vector2(-250, 0), new Vector2(170, 170));
        // The coins land at x -40, 0 and 40 with the middle one raised to 22; at 110 wide they
        // overlap into a pile.
        for (var i = 0; i < 3; i++)
            Picture(coins.Transform, $"coin{i}", "icon/coin", new Vector2((i - 1) * 40, (i == 1 ? 22 : -10)), new Vector2(110, 110), Color.white);
        coins.SetActive(false);
        panel.bigRewardCoin = coins;
    }

    /// <summary>The bar is drawn wider than the width its mask's numbers run over.</summary>
    private const float ProgressWidthOnScreen = 440;

    /// <summary>A currency icon with its "+N" count on a soft pill.</summary>
    private static SceneObject Amount(Transform parent, string name, string textName, string icon, Vector2 at, out Text? text)
    {
        // The pill is returned for showing and hiding, while its text goes out separately so the
        // caller can write the amount.
        var pill = Picture(parent, name, "panel/inset", at, new Vector2(340, 130), Color.white).SceneObject;
        Picture(pill.Transform, "icon", icon, new Vector2(-105, 0), new Vector2(100, 100), Color.white);
        text = Label(pill.Transform, textName, "+0", new Vector2(50, 2), new Vector2(200, 100), 64, Color.white);
        text.Bold = true;
        text.OutlineColor = new Color(0.45f, 0.27f, 0.08f);
        return pill;
    }

    /// <summary>The prize-unlock group: built, never opened by the game.</summary>
    private static void UnlockGroup(VictoryPanel panel, Transform root)
    {
        var v2 = Fill(root, "V2");
        // Has its own switch, so activating the root brings up V1 without this group.
        v2.SetActive(false);
        panel.V2 = v2;
        var title = Rect(v2.Transform, "titleV2", new Vector2(0, 560), new Vector2(760, 170));
        Picture(title, "panel/header", Color.white);
        panel.titleV2 = title;
        panel.EffKeep = Picture(v2.Transform, "EffKeep", "fx/rays", new Vector2(0, 160), new Vector2(700, 700), Gold.WithAlpha(0.7f));
        // Shares its centre with the rays made just before, which reach 200 past it on each side.
        panel.imgUnlockReward = Picture(v2.Transform, "imgUnlockReward", "panel/inset", new Vector2(0, 160), new Vector2(300, 300), Color.white);
        panel.iconUnlockReward = Picture(panel.imgUnlockReward.Transform, "iconUnlockReward", "badge/star", new Vector2(100, -100), new Vector2(120, 120), Color.white);
        panel.btnKeep = Button(v2.Transform, "btnKeep", "", new Vector2(0, -300), new Vector2(560, 170), "button/green");
        panel.btnLose = Button(v2.Transform, "btnLose", "", new Vector2(0, -520), new Vector2(440, 140), "button/grey", 50);
        panel.txtLose = panel.btnLose.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        panel.iconBtnLose = Picture(panel.btnLose.Transform, "iconBtnLose", "ui/arrow-down", new Vector2(170, 4), new Vector2(56, 56), Color.white);
    }
}
