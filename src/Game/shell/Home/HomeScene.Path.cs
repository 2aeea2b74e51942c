using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

// The level path: six boxes a step apart, the current one (box 1) half a step left of the middle,
// so the passed box, the current one and two ahead lie wholly on the screen, marks and all, and
// the ones waiting to slide in wholly past its edge.
public static partial class HomeScene
{
    private const int PathBoxes = 6;
    private const float Step = 265;
    private static readonly Color BossInk = Color.FromBytes(255, 255, 255);
    private static readonly Color BossRing = Color.FromBytes(110, 30, 120);

    private static LevelBox BuildPath(Transform root)
    {
        var path = PopupWidgets.Rect(root, "LevelBox", new Vector2(0, -290), new Vector2(1080, 640));
        // The boxes waiting to slide in lie past the screen's edge; the path shows only its width.
        path.AddComponent<Mask>();
        var levelBox = path.AddComponent<LevelBox>();
        levelBox.moveUnit = new Vector3(Step, 0, 0);
        levelBox.MainBoxSize = 1f;
        levelBox.charaHeightOffset = 150;
        // The move-on after a win is over in about two seconds (a one-box step, then the hop).
        levelBox.animInterval = 0.1f;
        levelBox.animTime = 0.6f;
        for (var i = 0; i < PathBoxes; i++) levelBox.levelBoxList.Add(PathBox(path.Transform, i, (i - levelBox.LastNum - 0.5f) * Step));

        var character = PopupWidgets.Rect(path.Transform, "character", new Vector2(-Step / 2, levelBox.charaHeightOffset), new Vector2(150, 105))
            .AddComponent<SkeletonGraphic>();
        character.Player.Data = PathCharacter.Data(LevelBox.WornSkin);
        character.Player.StartingAnimation = LevelBox.InPlace;
        levelBox.character = character;

        var arrow = PopupWidgets.Rect(path.Transform, "arrow", new Vector2(0, 230), new Vector2(70, 70)).AddComponent<SkeletonGraphic>();
        arrow.Player.Data = new SkeletonData("path arrow", [], [new("default", ArtCatalog.Sprite("ui/arrow-down"))], "default");
        arrow.SceneObject.SetActive(false);
        levelBox.arrow = arrow;
        return levelBox;
    }

    private static LevelBoxData PathBox(Transform path, int index, float x)
    {
        var obj = PopupWidgets.Rect(path, "box" + index, new Vector2(x, 0), new Vector2(200, 180));
        var box = obj.AddComponent<LevelBoxData>();
        var t = obj.Transform;
        box.iconBot = PopupWidgets.Picture(PopupWidgets.Fill(t, "iconBot"), ArtCatalog.Home(HomeIconPart.Tile), Color.white);
        var number = PopupWidgets.Label(t, "txtLevel", "", new Vector2(0, 10), new Vector2(160, 86), 76, LevelBox.AheadInk);
        number.Bold = true;
        box.txtLevel = number;
        // The marks keep clear of the number, so nothing of theirs is read as part of it, and the
        // top ones stand at the corners, clear of the character standing on the current box.
        box.iconCrown = Mark(t, "iconCrown", ArtCatalog.Home(HomeIconPart.Crown), new Vector2(-112, 88), new Vector2(64, 50));
        box.iconCrown.Transform.LocalEulerAngles = new Vector3(0, 0, 14);
        box.iconCheck = Mark(t, "iconCheck", "ui/check", new Vector2(76, -62), new Vector2(72, 72));
        box.iconLock = Mark(t, "iconLock", ArtCatalog.Padlock, new Vector2(76, -60), new Vector2(58, 66));
        box.iconBoss = Mark(t, "iconBoss", ArtCatalog.Home(HomeIconPart.Boss), new Vector2(110, 96), new Vector2(64, 64));
        box.iconBossPoint = Mark(t, "iconBossPoint", "fx/spark", new Vector2(130, 126), new Vector2(36, 36));
        box.iconBossPoint.Color = Color.FromBytes(255, 120, 60);
        var boss = PopupWidgets.Label(t, "txtBoss", "", new Vector2(0, -120), new Vector2(200, 54), 44, BossInk);
        boss.Bold = true;
        boss.OutlineColor = BossRing;
        boss.SceneObject.SetActive(false);
        box.txtBoss = boss;
        box.Arrow = Mark(t, "Arrow", "ui/arrow-down", new Vector2(0, 240), new Vector2(80, 80)).SceneObject;
        return box;
    }

    /// <summary>A mark on a box, hidden until the path's layout shows it.</summary>
    private static Image Mark(Transform box, string name, string art, Vector2 at, Vector2 size)
    {
        var image = PopupWidgets.Picture(box, name, art, at, size, Color.white);
        image.SceneObject.SetActive(false);
        return image;
    }
}
