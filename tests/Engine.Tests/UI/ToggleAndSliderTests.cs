/*
 * Taps and drags a toggle and a slider on a headless host, then checks their values, their change
 * events and the graphics that show them. The canvas field comes after the host field because
 * initializers run in textual order. xUnit makes a new instance for each test case, so widgets,
 * listeners and host state do not carry over.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.UI;

public class ToggleAndSliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Canvas.Create("ui");
    public void Dispose() => _host.Dispose();

    [Fact]
    public void ToggleFlipsOnTapAndShowsItsCheckOnlyWhileOn()
    {
        var obj = UiTestKit.Rect(_canvas.Transform, "toggle", Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent<Image>();
        var check = UiTestKit.Rect(obj.Transform, "check", Vector2.Zero, new Vector2(60, 60)).AddComponent<Image>();
        check.RaycastTarget = false;
        var toggle = obj.AddComponent<Toggle>();
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // Sets the starting state without adding to the seen list, so the three taps below account
        // for exactly three entries.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);

        _host.Tap(toggle);
        _host.Tap(toggle);
        _host.Tap(toggle);
        // The fourth tap must add no entry and leave the toggle on.
        toggle.Interactable = false;
        _host.Tap(toggle);

        Assert.Equal([true, false, true], seen);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    private Slider MakeSlider(out RectTransform fill)
    {
        // Centred and 400 wide, the track runs from x = -200 to 200. A press at 100 is therefore
        // (100 + 200) / 400 = 0.75 of the way.
        var obj = UiTestKit.Rect(_canvas.Transform, "slider", Vector2.Zero, new Vector2(400, 40));
        obj.AddComponent<Image>();
        fill = new SceneObject("fill", obj.Transform, ui: true).RectTransform!;
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill;
        return slider;
    }

    [Theory]
    [InlineData(false, 100f, 7.5f)]  // three quarters of 0..10
    [InlineData(true, 100f, 8f)]     // whole numbers round
    [InlineData(false, 200f, 10f)]   // the far end: the maximum
    public void PressAlongTheSliderPicksTheValueThere(bool wholeNumbers, float x, float expected)
    {
        var slider = MakeSlider(out var fill);
        slider.MaxValue = 10;
        slider.WholeNumbers = wholeNumbers;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        _host.TapCanvas(new Vector2(x, 0));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal([expected], values);
        // The fill's width is the value's share of the track: 7.5 of 10 gives 300, and the rounded
        // 8 gives 320.
        Assert.Equal(expected / 10f * 400f, fill.Size.X, 2);
    }

    [Fact]
    public void DraggingTheSliderFollowsThePointerEvenPastItsEnd()
    {
        var slider = MakeSlider(out _);
        // The pointer ends 30 above the centre line, outside the 40-high track, yet its x still
        // sets the value.
        _host.Drag(new Vector2(-200, 0), new Vector2(0, 30));
        Assert.Equal(0.5f, slider.NormalizedValue, 3);
        // The drag ends at 600, far past the right end at 200, so the value must stop at 1.
        _host.Drag(new Vector2(0, 0), new Vector2(600, 0));
        Assert.Equal(1f, slider.NormalizedValue, 3);
    }
}
