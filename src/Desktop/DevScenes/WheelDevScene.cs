using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The lucky wheel turning without end, from one slot to the next, over the menu backdrop: the
/// scene its frame times are measured in (<c>--set bench=1</c>). No server: the wheel's record is
/// the shipped wheel's nine items.
/// </summary>
internal static class WheelDevScene
{
    public const string Name = "wheel";

    private static readonly (int Type, int Number)[] Items =
        [(1, 50), (1, 100), (2, 2), (4, 5), (3, 1), (1, 200), (10002, 1), (2, 5), (10003, 1)];

    public static void Build(DesktopOptions options)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        var canvas = Canvas.Create("Canvas");
        var backdrop = new SceneObject("background", canvas.Transform, ui: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Sprite = ArtCatalog.Sprite(ArtCatalog.BackgroundMenu);
        var profile = new SceneObject("UserManager").AddComponent<UserManager>();
        var panel = new LuckyDrawPanelData { maxCount = 10 };
        for (var i = 0; i < Items.Length; i++)
            panel.luckyDrawItems.Add(new LuckyDrawItem { itemId = i + 1, type = Items[i].Type, GoldNumber = Items[i].Number });
        profile.luckyDrawPanelData = panel;
        var wheel = SpinPopup.Open();
        var next = 0;
        void Again() => wheel.Turn(next = (next + 1) % SpinPopup.SlotCount, Again);
        Tweens.Sequence().SetTarget(wheel).InsertCallback(1.2f, Again);
    }
}
