/*
 * Scrolls a view by drag, wheel and property, and checks the limits of its position and the
 * clipping of its rows. `ScrollView` from the test kit builds the view and returns it with its
 * viewport and rows; a host step then lays the rows out before any input. Rows are 100 high in a
 * 300 high viewport centred on the canvas, so ten rows leave 700 to scroll. The normalized
 * position is 1 at the top and 0 at the bottom.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;
using static Tamblewick.Engine.Tests.UI.UiTestKit;

namespace Tamblewick.Engine.Tests.UI;

public class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Canvas.Create("ui");
    public void Dispose() => _host.Dispose();

    [Fact]
    public void StartsAtTheTopAndReportsWhereADragLeavesIt()
    {
        var (scroll, _, _) = ScrollView(_canvas.Transform, rows: 10); // 1000 of content in 300 of view
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        _host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        _host.Drag(new Vector2(0, -100), new Vector2(0, 250)); // content pulled up by 350 of its 700 range
        // 350/700 is half the range, taken off the starting 1.
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 2);
        Assert.NotEmpty(reported);
        Assert.Equal(0.5f, reported[^1].Y, 2);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    public void PositionSetterClampsToTheContent(float asked, float expected)
    {
        var (scroll, _, _) = ScrollView(_canvas.Transform, rows: 10);
        _host.Step();
        scroll.VerticalNormalizedPosition = asked;
        // Read before the next step, so the clamp has to happen in the setter itself.
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        _host.Step(); // the layout pass keeps it
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingPastTheEndsStopsAtThem()
    {
        var (scroll, _, _) = ScrollView(_canvas.Transform, rows: 10);
        _host.Step();
        _host.Drag(new Vector2(0, 100), new Vector2(0, -140)); // pull down at the top: nothing to show above
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Each of these drags covers 280. Three make 840, more than the 700 available, so the last
        // one has to be cut short at the end.
        _host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        _host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        _host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void WheelScrollsDownByItsSensitivity()
    {
        var (scroll, _, _) = ScrollView(_canvas.Transform, rows: 10);
        scroll.ScrollSensitivity = 70;
        _host.Step();
        // Pointer input is given in screen coordinates, hence the conversion, and is acted on
        // during the next step. A negative amount scrolls down.
        _host.Context.Input.QueueScroll(_host.Context.Screen.CanvasToScreen(Vector2.Zero), -1);
        _host.Step();
        Assert.Equal(0.9f, scroll.VerticalNormalizedPosition, 3); // 70 of 700
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtTheTop()
    {
        var (scroll, viewport, rows) = ScrollView(_canvas.Transform, rows: 2);
        _host.Step();
        _host.Drag(new Vector2(0, -100), new Vector2(0, 100));
        // Two rows fill 200 of 300, so there is no range to divide by; the position is defined as
        // exactly 1.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var top = viewport.WorldCenter.Y + viewport.Size.Y / 2;
        // Half a row below the viewport's top edge means that the drag did not shift the content.
        Assert.Equal(top - 50, rows[0].RectTransform!.WorldCenter.Y, 2);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedForDrawingAndTaps()
    {
        var clicked = new List<int>();
        var (_, viewport, rows) = ScrollView(_canvas.Transform, rows: 10, clicked.Add);
        _host.Step();

        // Row 5 lies wholly outside, yet its clip is the viewport's full rectangle, not an overlap
        // with the row.
        Assert.True(Mask.TryGetClip(rows[5].Transform, out var min, out var max));
        Assert.Equal(new Vector2(-200, -150), min);
        Assert.Equal(new Vector2(200, 150), max);

        // Row 3 lies below the viewport: without the mask a tap there would land on it.
        _host.TapCanvas(rows[3].RectTransform!.WorldCenter);
        // Row 1 is at the centre of the viewport. Its click proves that taps do arrive, so the
        // missing 3 is due to the mask.
        _host.TapCanvas(rows[1].RectTransform!.WorldCenter);
        Assert.Equal([1], clicked);
        Assert.True(viewport.Contains(rows[1].RectTransform!.WorldCenter));
    }

    [Fact]
    public void ADragThatStartsOnARowButtonScrollsInsteadOfClicking()
    {
        var clicked = new List<int>();
        var (scroll, _, rows) = ScrollView(_canvas.Transform, rows: 10, clicked.Add);
        _host.Step();
        // Pressing at the row's centre puts the button under the pointer first; the scroll view
        // must then take the gesture over.
        var start = rows[1].RectTransform!.WorldCenter;
        _host.Drag(start, start + new Vector2(0, 200));
        Assert.Empty(clicked);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        // The button also has to let go of its pressed state, or it would stay down after the
        // drag.
        Assert.False(rows[1].GetComponent<Button>()!.IsPressed);
    }
}
