/*
 * Runs the tween recipes on one UI object and checks its scale, alpha, colour or position at
 * chosen times. Each test starts a recipe, moves the host's clock with Advance or Step, and reads
 * the object back through Scale, Alpha or a component. Cb counts callbacks in _calls, which shows
 * both when a recipe reports its end and that it does so once. Running tweens are held in the
 * static Tweens, so Dispose kills them before it disposes the host.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.foundation;

public class SkovTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _go = new("Popup", null, ui: true);
    private int _calls;

    public void Dispose()
    {
        Tweens.KillAll();
        _host.Dispose();
    }

    private void Cb() => _calls++;

    private float Scale => _go.Transform.LocalScale.X;
    /// <summary>
    /// Throws when the object has no CanvasGroup, so it is read only after a recipe has run.
    /// </summary>
    private float Alpha => _go.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Theory rows carry a recipe as text, and this turns it into the call. A new row needs a case
    /// here, or the default branch throws.
    /// </summary>
    private void Run(string recipe)
    {
        switch (recipe)
        {
            case "Skov.ShowView": SkovTween.ShowView(_go, Cb); break;
            case "Wexa.ShowView": WexaTween.ShowView(_go, Cb); break;
            case "Chara.ShowView": CharaTween.ShowView(_go, 0.5f, Cb); break;
            case "Skov.HideView": SkovTween.HideView(_go, Cb); break;
            case "Wexa.HideView": WexaTween.HideView(_go, Cb); break;
            case "Skov.ShowViewRuler": SkovTween.ShowViewRuler(_go, Cb); break;
            case "Skov.HideViewRuler": SkovTween.HideViewRuler(_go, Cb); break;
            case "Skov.ShowSmooth": SkovTween.ShowSmooth(_go, 1, Cb); break;
            case "Chara.ShowFade": CharaTween.ShowFade(_go, 1, Cb); break;
            default: throw new ArgumentException(recipe);
        }
    }

    // Scale and fade-group alpha seen at a time after the recipe ran, and callbacks so far.
    public static TheoryData<string, double, float, float, int> ShowAndHide => new()
    {
        { "Skov.ShowView", 0, 0f, 0f, 0 },
        { "Skov.ShowView", 0.25, 1.0877f, 0.375f, 0 },
        { "Skov.ShowView", 0.5, 1f, 1f, 1 },
        { "Wexa.ShowView", 0.5, 1f, 1f, 1 },
        { "Chara.ShowView", 0.25, 1.0877f, 0.375f, 0 },
        { "Chara.ShowView", 0.5, 1f, 1f, 1 },
        { "Skov.HideView", 0, 1f, 1f, 0 },
        { "Skov.HideView", 0.5, 0f, 0f, 1 },
        { "Wexa.HideView", 0.5, 0f, 0f, 1 },
        { "Skov.ShowViewRuler", 0.1, 1f, 0f, 0 },
        { "Skov.ShowViewRuler", 0.3, 1f, 0.5f, 0 },
        { "Skov.ShowViewRuler", 0.5, 1f, 1f, 1 },
        { "Skov.HideViewRuler", 0.3, 1f, 0.5f, 0 },
        { "Skov.HideViewRuler", 0.5, 1f, 0f, 1 },
        { "Skov.ShowSmooth", 0.45, 0.45f, 0.5f, 0 },
        { "Skov.ShowSmooth", 0.9, 0.9f, 1f, 1 },
        { "Skov.ShowSmooth", 1, 1f, 1f, 1 },
        { "Chara.ShowFade", 0.5, 1f, 0.5f, 0 },
    };

    /// <summary>
    /// The fade rows of the Ruler recipes fit a linear fade from 0.1 s to 0.5 s: at 0.3 s, (0.3 -
    /// 0.1) / 0.4 = 0.5. The 0.375 of ShowView at 0.25 s fits the same span, while its scale of
    /// 1.0877 has overshot 1 before settling. In ShowSmooth the callback comes at 0.9 s, when alpha
    /// is full but scale is still 0.9.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShowAndHide))]
    public void ShowAndHideRecipesFollowTheirTimings(string recipe, double at, float scale, float alpha, int calls)
    {
        // Starting inactive makes the recipe itself responsible for activating the object.
        _go.SetActive(false);
        Run(recipe);
        _host.Advance(at);
        Assert.True(_go.ActiveSelf);
        Assert.Equal(scale, Scale, 3);
        Assert.Equal(alpha, Alpha, 3);
        Assert.Equal(calls, _calls);
        // Long enough for the slowest recipe to end, so a missing or repeated callback shows up in
        // the count.
        _host.Advance(1.5);
        Assert.Equal(1, _calls);
        Assert.True(_go.ActiveSelf); // hides leave the object active for the caller
    }

    [Fact]
    public void HideFadeFadesThenDeactivatesBeforeItsCallback()
    {
        // Starts as true so that a callback that never ran would fail the last assertion too.
        var activeAtCallback = true;
        SkovTween.HideFade(_go, 0.5f, () => activeAtCallback = _go.ActiveSelf);
        _host.Advance(0.25);
        Assert.Equal(0.5f, Alpha, 3);
        _host.Advance(0.25);
        Assert.False(_go.ActiveSelf);
        Assert.False(activeAtCallback);
    }

    [Fact]
    public void ZoomforBtnTakesThreeTimesPointSixSeconds()
    {
        SkovTween.ZoomforBtn(_go, 0.4f, 3, Cb);
        _host.Advance(0.3);
        Assert.Equal(0.8f, Scale, 3);
        // Three rounds of 0.6 s make 1.8 s. The clock stops one frame short of that, where no
        // callback may have come yet, and the next step crosses the end.
        _host.Advance(1.8 - 0.3 - HeadlessHost.FrameSeconds);
        Assert.Equal(0, _calls);
        _host.Step();
        Assert.Equal(1, _calls);
        Assert.Equal(1f, Scale, 3);
    }

    [Fact]
    public void FadeOnCallsAtOnceAndPulsesUntilTheObjectIsDestroyed()
    {
        var image = _go.AddComponent<Image>();
        _go.SetActive(false);
        SkovTween.FadeOn(_go, 1, Cb);
        Assert.Equal(1, _calls);
        Assert.True(_go.ActiveSelf);
        // Alpha is cleared after the call so that reaching 1 a second later proves the tween moved
        // it; the next second brings it down to 0.6.
        image.Color = image.Color.WithAlpha(0);
        _host.Advance(1);
        Assert.Equal(1f, image.Color.a, 3);
        _host.Advance(1);
        Assert.Equal(0.6f, image.Color.a, 3);
        _host.Advance(10);
        // Still active after 12 s, so the pulse has no end of its own. Destroying the object is
        // what removes the tween, by the next frame.
        Assert.Equal(1, Tweens.ActiveCount);
        SceneObject.Destroy(_go);
        _host.Step();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("image")]
    [InlineData("sprite")]
    [InlineData("object")]
    public void StampDownLandsOnTheColourRoundedTo8Bits(string form)
    {
        var colour = new Color(1, 0.5f, 0.25f, 1);
        // The coloured component differs by form, so each branch stores its own reader and the
        // assertions below stay shared.
        Func<Color> read;
        if (form == "sprite")
        {
            var sprite = _go.AddComponent<SpriteRenderer>();
            sprite.Color = colour;
            read = () => sprite.Color;
            SkovTween.StampDown(sprite, 0.3f, Cb);
        }
        else
        {
            var image = _go.AddComponent<Image>();
            image.Color = colour;
            read = () => image.Color;
            if (form == "image") SkovTween.StampDown(image, 0.3f, Cb);
            else SkovTween.StampDown(_go, 0.3f, Cb);
        }
        // The stamp starts in the same call, before any frame: fully clear and five times as
        // large.
        Assert.Equal(new Color(0, 0, 0, 0), read());
        Assert.Equal(5f, Scale);
        _host.Advance(0.3);
        // Channels land on whole steps of 1/255: 0.5 * 255 = 127.5 becomes 128, and 0.25 * 255 =
        // 63.75 becomes 64. Comparing with the colour set at the start would fail.
        Assert.Equal(new Color(1, 128 / 255f, 64 / 255f, 1), read());
        Assert.Equal(1f, Scale);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void SkeletonFadeCallsItsCallbackWhenTheFadeEnds()
    {
        var pet = _go.AddComponent<FakeSkeleton>();
        pet.Color = Color.red;
        _go.SetActive(false);
        SkovTween.ShowViewRuler(pet, 0.8f, Cb);
        Assert.True(_go.ActiveSelf);
        _host.Step();
        // Red has no green, so a green of 1 after one frame shows that the fade runs on white and
        // drops the earlier tint.
        Assert.Equal(1f, pet.Color.g);
        Assert.InRange(pet.Color.a, 0f, 0.05f);
        _host.Advance(0.8);
        Assert.Equal(Color.white, pet.Color);
        Assert.Equal(1, _calls);
    }

    /// <summary>
    /// Height goes from 10 up by 50 to 60 in the first 0.4 s and is back at 10 after 0.8 s. With -1
    /// as the loop count, the end of that round brings no callback.
    /// </summary>
    [Fact]
    public void DriftTurnsPast360AndBobsEndlessly()
    {
        _go.Transform.LocalPosition = new Vector3(0, 10, 0);
        SkovTween.Drift(_go, 50, 0.8f, -1, Cb);
        _host.Advance(0.4);
        Assert.Equal(60f, _go.Transform.LocalPosition.Y, 2);
        Assert.InRange(_go.Transform.LocalEulerAngles.Y, 181f, 359f); // past half a turn, going the long way
        _host.Advance(0.4);
        Assert.Equal(10f, _go.Transform.LocalPosition.Y, 2);
        Assert.Equal(0, _calls);
    }

    /// <summary>
    /// The object starts at scale 2, not 1, so a spring that returned to a fixed scale of 1 would
    /// fail. The squeeze to 1.5 is applied at once, without waiting for a frame.
    /// </summary>
    [Fact]
    public void ReboundOnButtonSpringsBackToTheScaleItHad()
    {
        _go.Transform.LocalScale = new Vector3(2, 2, 2);
        SkovTween.ReboundOnButton(_go, 1.5f, 1.5f, 1, Cb);
        Assert.Equal(1.5f, Scale);
        _host.Advance(1.5);
        Assert.Equal(2f, Scale, 3);
        Assert.Equal(1f, Alpha);
        Assert.Equal(1, _calls);
    }

    /// <summary>
    /// The hop is relative to the starting height: 5 + 0.1 = 5.1 after 0.2 s, then the same time to
    /// come down.
    /// </summary>
    [Fact]
    public void JumpforButtonHopsAndReturns()
    {
        _go.Transform.LocalPosition = new Vector3(0, 5, 0);
        SkovTween.JumpforButton(_go, 0.1f, 0.2f, 1, Cb);
        _host.Advance(0.2);
        Assert.Equal(5.1f, _go.Transform.LocalPosition.Y, 3);
        _host.Advance(0.2);
        Assert.Equal(5f, _go.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void CountsFromTheTextsNumberOrFromZero()
    {
        var text = _go.AddComponent<Text>();
        text.Content = "7";
        SkovTween.OtherToEnd(text, "120", 0.6f, 200, "+", "", Cb);
        _host.Advance(0.6);
        Assert.Equal("+200", text.Content);
        SkovTween.ZeroToEnd(text, 0.5f, 30, "", " coins");
        _host.Step();
        // The label still read "+200" when this count began, so a number of at most 5 after one
        // frame shows that it restarted near zero. The part before the space is the number without
        // its suffix.
        Assert.InRange(int.Parse(text.Content.Split(' ')[0]), 0, 5);
        _host.Advance(0.5);
        Assert.Equal("30 coins", text.Content);
    }

    /// <summary>
    /// Stands in for a skeleton by storing the tint it is given, which is enough for the fade to
    /// write and the test to read.
    /// </summary>
    public sealed class FakeSkeleton : Component, ITintable
    {
        public Color Color { get; set; } = Color.white;
    }

    [Fact]
    public void AStarsGlowRunsOneFadeAtATimeBetweenItsEnds()
    {
        var star = _go.AddComponent<Image>();
        star.Color = star.Color.WithAlpha(0);
        Tween? glow = null;
        var alphas = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            var before = glow;
            // The previous tween is handed back in on each frame. The same object returned means
            // the fade is still running, and a different one means a new fade has started.
            glow = SkovTween.StarFlash(star, glow);
            // Alpha is read before the step, so it is the value at which one fade ended and the
            // next began. Frame 0 is skipped because its tween is the first and follows no other.
            if (frame > 0 && glow != before) alphas.Add(star.Color.a);
            _host.Step();
        }

        // Started at rest (alpha 0), then once at each end it reached: 1 after 1.1 s, 0 again after 2.2 s.
        Assert.Equal([1f, 0f], alphas);
        Assert.Null(SkovTween.StarFlash(null, null));
    }
}
