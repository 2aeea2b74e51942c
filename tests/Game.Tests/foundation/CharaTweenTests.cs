/*
 * Runs the CharaTween helpers on a headless engine, frame by frame, and checks the values at the
 * start, on the way and at the end, along with how often the callbacks fire. Most tests act on the
 * shared object _go and count callbacks in _calls through Cb. A helper is called, the host is
 * stepped or advanced, and then the object is read. Checks after a single step pin down the
 * starting value, and checks after the full duration pin down the resting state.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.foundation;

public class CharaTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the host already exists when this
    /// object is made.
    /// </summary>
    private readonly SceneObject _go = new("Item", null, ui: true);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the count starts at zero
    /// every time.
    /// </summary>
    private int _calls;

    public void Dispose()
    {
        // Tweens are held in a static registry, so any that are left, such as endless ones, are
        // stopped before the host goes away.
        Tweens.KillAll();
        _host.Dispose();
    }

    private void Cb() => _calls++;

    [Fact]
    public void ShowViewWithATenthOfASecondFadesAtOnceAfterTheDelay()
    {
        CharaTween.ShowView(_go, 0.1f, Cb);
        // Stops one frame short of 0.1 seconds. The view is still clear there and fully opaque one
        // frame later, so no part of the time is spent on a gradual fade.
        _host.Advance(0.1 - HeadlessHost.FrameSeconds);
        Assert.Equal(0f, _go.GetComponent<CanvasGroup>()!.Alpha);
        _host.Step();
        Assert.Equal(1f, _go.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1, _calls);
    }

    /// <summary>
    /// The text counts as a start value only if the whole of it reads as an integer, with spaces
    /// around it allowed. "120" and " -30 " do, while "x200", "45%" and the empty text start from
    /// 0, even where the extra character is the prefix or suffix in use.
    /// </summary>
    [Theory]
    [InlineData("120", "x", "", 120, "x200")]
    [InlineData("x200", "x", "", 0, "x200")]
    [InlineData("45%", "", "%", 0, "200%")]
    [InlineData("", "", "", 0, "200")]
    [InlineData(" -30 ", "", "", -30, "200")]
    public void NumToEndCountsFromTheIntegerShownOrFromZero(string shown, string prefix, string suffix, int from, string end)
    {
        var text = _go.AddComponent<Text>();
        text.Content = shown;
        var seen = new List<int>();
        CharaTween.NumToEnd(text, 1, 200, prefix, suffix, Cb);
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            // Cuts off the prefix and suffix, so "x57" and "57%" both give 57. The parse would
            // throw if any frame showed something other than a whole number between them.
            seen.Add(int.Parse(text.Content[prefix.Length..^suffix.Length]));
        }
        // The margin of 20 covers the first frame's progress, since the count has already moved on
        // when it is first read.
        Assert.InRange(seen[0], from, from + 20);
        Assert.Equal(end, text.Content);
        Assert.Equal(1, _calls);
        Assert.DoesNotContain(_host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void NumToEndReadsTheTextAtItsFirstUpdate()
    {
        var holder = new SceneObject("Label", null, ui: true);
        var text = holder.AddComponent<Text>();
        text.Content = "0";
        CharaTween.NumToEnd(holder, 0.5f, 10, "", "", Cb);
        text.Content = "90"; // written after the call, before the first frame
        _host.Step();
        // Counting from 90 down to 10 is just under 90 after one frame. Had the "0" been read at
        // the call, the value would lie between 0 and 10.
        Assert.InRange(int.Parse(text.Content), 80, 89);
        _host.Advance(0.5);
        Assert.Equal("10", text.Content);
    }

    /// <summary>
    /// A target above 1 is held at 1, so 1.7 ends at "100%" with a mask of width 0. A target of
    /// 0.25 leaves 242 * (1 - 0.25) = 181.5.
    /// </summary>
    [Theory]
    [InlineData(1.7f, "100%", 0f)]
    [InlineData(0.25f, "25%", 181.5f)]
    public void FlashProgressCountsThePercentAndShrinksTheMask(float target, string label, float width)
    {
        var text = new SceneObject("Percent", null, ui: true).AddComponent<Text>();
        var mask = _go.AddComponent<Image>();
        // The width of 10 is deliberately unlike the full width of 242. The first frame must be
        // near 242, which shows that the mask starts from the width passed in, while the height of
        // 30 is kept.
        mask.RectTransform!.SizeDelta = new Vector2(10, 30);
        CharaTween.FlashProgress(text, mask, 242, target, 0.5f, Cb);
        Assert.Equal("0", text.Content);
        _host.Step();
        Assert.InRange(mask.RectTransform.SizeDelta.X, 200, 242);
        _host.Advance(0.5);
        Assert.Equal(label, text.Content);
        Assert.Equal(width, mask.RectTransform.SizeDelta.X, 3);
        Assert.Equal(30f, mask.RectTransform.SizeDelta.Y);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void GridLayoutGroupMoveYTweensTheCellHeightHoldingTheWidth()
    {
        var grid = _go.AddComponent<GridLayoutGroup>();
        _go.RectTransform!.SizeDelta = new Vector2(400, 400);
        grid.CellSize = new Vector2(120, 80);
        var child = new SceneObject("Cell", _go.Transform, ui: true);
        CharaTween.GridLayoutGroupMoveY(grid, 200, 0.5f);
        grid.CellSize = grid.CellSize with { X = 150 }; // the width is held as it was at the call
        _host.Advance(0.25);
        Assert.InRange(grid.CellSize.Y, 81, 199);
        _host.Advance(0.3);
        Assert.Equal(new Vector2(120, 200), grid.CellSize);
        // The tween changes the grid's cell size, and the child takes on that size when the layout
        // is rebuilt.
        UiLayout.Rebuild(_go);
        Assert.Equal(new Vector2(120, 200), child.RectTransform!.SizeDelta);
    }

    /// <summary>
    /// The shake swings between 10 - 8 = 2 and 10 + 8 = 18 and does not return to 10. It starts at
    /// 2, so an odd number of loops ends at 18 and an even number at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 18f)]
    [InlineData(2, 2f)]
    [InlineData(3, 18f)]
    public void LocalShakeXEndsOnTheSideGivenByTheLoopParity(int loops, float x)
    {
        _go.Transform.LocalPosition = new Vector3(10, 0, 0);
        CharaTween.LocalShakeX(_go, 8, 0.2f, loops);
        _host.Step();
        Assert.Equal(2f, _go.Transform.LocalPosition.X);
        _host.Advance(0.2 * loops + 0.1);
        Assert.Equal(x, _go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void PausedShakeNeverStarts()
    {
        _go.Transform.LocalPosition = new Vector3(0, 4, 0);
        // Pausing before the first frame also prevents the jump to the starting side, so the
        // height stays at exactly 4.
        CharaTween.LocalShakeYTween(_go, 1, 1, -1)!.Pause();
        _host.Advance(2);
        Assert.Equal(4f, _go.Transform.LocalPosition.Y);
    }

    [Fact]
    public void LocalRotateShakeRocksAndComesBack()
    {
        _go.Transform.LocalEulerAngles = new Vector3(0, 0, 5);
        CharaTween.LocalRotateShake(_go, 15, 0.08f, 4, Cb);
        _host.Step();
        // The first frame is already at the far side, 5 - 15 = -10.
        Assert.Equal(-10f, _go.Transform.LocalEulerAngles.Z, 3);
        // Four swings of 0.08 seconds are followed by one more of the same length back to 5, with
        // 0.05 seconds to spare.
        _host.Advance(0.08 * 4 + 0.08 + 0.05);
        Assert.Equal(5f, _go.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1, _calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HideMoveLeavesTheObjectInactiveWhereItWas(bool alongY)
    {
        _go.Transform.LocalPosition = new Vector3(3, 4, 0);
        // Starts as true so that a callback that never ran would fail the check as well. The
        // object must already be inactive when the callback runs.
        var activeAtCallback = true;
        Action cb = () => activeAtCallback = _go.ActiveSelf;
        if (alongY) CharaTween.HideMoveY(_go, -5, 1, cb);
        else CharaTween.HideMoveX(_go, -5, 1, cb);
        _host.Advance(1);
        Assert.False(_go.ActiveSelf);
        Assert.False(activeAtCallback);
        // One more frame is run before the position is read, so its return to the old place is not
        // required at the moment of the callback.
        _host.Step();
        Assert.Equal(new Vector3(3, 4, 0), _go.Transform.LocalPosition);
    }

    [Fact]
    public void ShowMoveComesInFromTheGivenValue()
    {
        _go.Transform.LocalPosition = new Vector3(0, 20, 0);
        _go.SetActive(false);
        CharaTween.ShowMoveX(_go, -500, 2, Cb);
        Assert.True(_go.ActiveSelf);
        _host.Step();
        // The object is switched on at the call and enters from x = -500, with its own x of 0 as
        // the goal. The range allows for one frame of movement.
        Assert.InRange(_go.Transform.LocalPosition.X, -500, -480);
        _host.Advance(2);
        Assert.Equal(0f, _go.Transform.LocalPosition.X);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void JumpRepeatsItsHopAndEndsWhereItStarted()
    {
        var hops = 0;
        _go.Transform.LocalPosition = new Vector3(0, 1, 0);
        CharaTween.Jump(_go, 2, 0.3f, 0.5f, 3, () => hops++, Cb);
        _host.Advance(0.1);
        // The top of the hop is the starting height plus the jump height, 1 + 2 = 3. The hop
        // callback fires once for each of the three hops, and the final callback once after them.
        Assert.Equal(3f, _go.Transform.LocalPosition.Y, 3);
        _host.Advance(3 * 0.6 + 0.5);
        Assert.Equal(3, hops);
        Assert.Equal(1, _calls);
        Assert.Equal(1f, _go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ToastPopsInAndOutThenReturnsHome()
    {
        _go.Transform.LocalPosition = new Vector3(0, -100, 0);
        CharaTween.Toast(_go, 1, 0, Cb);
        _host.Advance(0.5);
        Assert.Equal(1f, _go.GetComponent<CanvasGroup>()!.Alpha);
        // The extra frame takes the clock past the full second, when the toast has shrunk to
        // nothing and stands at its old position again.
        _host.Advance(0.5 + HeadlessHost.FrameSeconds);
        Assert.Equal(0f, _go.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(0, -100, 0), _go.Transform.LocalPosition);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void StampUpLiftsOffThenRestoresHidden()
    {
        var image = _go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        CharaTween.StampUp(image, 0.3f, Cb);
        _host.Advance(0.3);
        Assert.False(_go.ActiveSelf);
        // The restored colour is compared in the form To8Bit gives it, not as the floats set
        // above. Colour and scale are both restored although the object ends inactive.
        Assert.Equal(TweenRecipeKit.To8Bit(new Color(0.2f, 0.4f, 0.6f, 1)), image.Color);
        Assert.Equal(1f, _go.Transform.LocalScale.X);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void TwinklingWithoutAnImageOnlyActivates()
    {
        _go.SetActive(false);
        CharaTween.Twinkling(_go, 0.5f, 2, Cb);
        Assert.True(_go.ActiveSelf);
        _host.Advance(2);
        Assert.Equal(0, _calls);
        // With no image to blink, no tween is created, so the callback has nothing to fire it.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void TwinklingTowardsAColourBlinksBackToClear()
    {
        var image = _go.AddComponent<Image>();
        // The image is made clear at the call, before any frame. The two loops of 0.5 seconds go
        // to red and back, so an even count ends clear.
        CharaTween.Twinkling(image, Color.red, 0.5f, 2, Cb);
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
        _host.Advance(0.5);
        Assert.Equal(Color.red, image.Color);
        _host.Advance(0.5);
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void UvMoveScrollsTheTextureEachLoop()
    {
        var raw = new SceneObject("Scroll", null, ui: true).AddComponent<RawImage>();
        CharaTween.UVMove(raw, 1, 2, 1, -1);
        // One and a half loops of one second end halfway through the second loop. Each loop starts
        // again from zero, so the offsets are half of 1 and half of 2 rather than 1.5 and 3.
        _host.Advance(1.5);
        Assert.Equal(0.5f, raw.UvRect.X, 3);
        Assert.Equal(1f, raw.UvRect.Y, 3);
        Assert.Equal(1f, raw.UvRect.W);
    }
}
