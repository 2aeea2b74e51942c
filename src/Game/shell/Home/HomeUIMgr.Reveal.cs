using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

// The timed reveal of every showing.
public partial class HomeUIMgr
{
    private const float PulseScale = 0.8f;
    private const float PulseSeconds = 0.5f;

    /// <summary>
    /// Hides the revealed elements, then brings each in at its time with the ruler fade (the
    /// settings button pops in). The play button's pulse starts once per screen.
    /// </summary>
    private void Reveal()
    {
        // Mended: the calendar, skin and gift buttons stood in view until their time and then
        // blinked out for their fade; they are hidden with the rest.
        foreach (var element in new[]
                 {
                     btnLogin?.SceneObject, Diamond, Phy, coin, btnSpin?.SceneObject, btnShop?.SceneObject, btnChest?.SceneObject,
                     btnTask?.SceneObject, btnSetting?.SceneObject, Level, txtLevel?.SceneObject, btnPlay?.SceneObject,
                     btnQiandao?.SceneObject, btnSkin, btnGift?.SceneObject,
                 })
            element?.SetActive(false);

        _reveal?.Kill();
        _reveal = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.1f, () => Fade(Phy))
            .InsertCallback(0.15f, () => Fade(coin))
            .InsertCallback(0.2f, () => Fade(Diamond))
            .InsertCallback(0.25f, () => SkovTween.ShowView(btnSetting?.SceneObject))
            // The level ribbon comes in with its text: it never shows empty.
            .InsertCallback(0.3f, () =>
            {
                Fade(Level);
                Fade(txtLevel?.SceneObject);
            })
            .InsertCallback(0.4f, () => SkovTween.ShowViewRuler(btnPlay?.SceneObject, StartPulse))
            .InsertCallback(0.5f, () =>
            {
                Fade(btnLogin?.SceneObject);
                Fade(btnQiandao?.SceneObject);
            })
            .InsertCallback(0.55f, () => Fade(btnSpin?.SceneObject))
            .InsertCallback(0.6f, () => Fade(btnShop?.SceneObject))
            .InsertCallback(0.65f, () => Fade(btnChest?.SceneObject))
            .InsertCallback(0.7f, () => Fade(btnTask?.SceneObject))
            .InsertCallback(1.2f, () =>
            {
                Fade(btnSkin);
                Fade(btnGift?.SceneObject);
            })
            .InsertCallback(1.4f, () => Fade(txtShare?.SceneObject))
            .InsertCallback(1.5f, () => Fade(txtRate?.SceneObject))
            .InsertCallback(1.6f, () => Fade(txtMusic?.SceneObject));
    }

    private static void Fade(SceneObject? element) => SkovTween.ShowViewRuler(element);

    private void StartPulse()
    {
        if (hadOn || btnPlay == null) return;
        CharaTween.Zoom(btnPlay.SceneObject, PulseScale, PulseSeconds, -1);
        hadOn = true;
    }
}
