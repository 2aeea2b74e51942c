/*
 * Sends taps, drags and key presses through a headless host and checks which object receives them.
 * Canvas elements are tried before world colliders, higher layers before lower ones, and an
 * element that takes the hit keeps it from whatever lies below, even if it does nothing with it.
 * Small helpers build a world box that counts presses and a canvas button whose clicks the tests
 * count through listeners. Positions are centred, so canvas zero is the middle of the screen, and
 * sizes reach half their length to each side.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Input;

public class HitTestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts presses rather than completed clicks, so even a press that leaked through to the
    /// world would show.
    /// </summary>
    private sealed class Touched : Component
    {
        public int Count;
        protected override void OnPointerDown() => Count++;
    }

    private static Touched WorldBox(Vector2 at)
    {
        var obj = new SceneObject("box");
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 2);
        return obj.AddComponent<Touched>();
    }

    /// <summary>
    /// The Image is the graphic that takes the hit; the Button on the same object turns it into a
    /// click.
    /// </summary>
    private static Button UiButton(Canvas canvas, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, canvas.Transform);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    [Fact]
    public void WorldColliderIsHitWhereItIsDrawn()
    {
        new SceneObject("cam").AddComponent<Camera>();
        var box = WorldBox(new Vector2(1.5f, -1.5f));
        // The box reaches 0.5 sideways and 1 up and down from its centre. The first tap is 0.3
        // above the centre and hits; the second is 1.5 to the right and misses.
        _host.TapWorld(new Vector2(1.5f, -1.2f));
        _host.TapWorld(new Vector2(3f, -1.5f));
        Assert.Equal(1, box.Count);
    }

    [Fact]
    public void UiHitNeverReachesAWorldColliderBelowIt()
    {
        var box = WorldBox(Vector2.Zero);
        var canvas = Canvas.Create("ui");
        var clicks = 0;
        UiButton(canvas, "btn", Vector2.Zero, new Vector2(200, 200)).OnClick.AddListener(() => clicks++);

        // World zero and canvas zero fall on the same screen point, so this tap lies over both the
        // box and the button.
        _host.TapWorld(Vector2.Zero);

        Assert.Equal(1, clicks);
        Assert.Equal(0, box.Count);
    }

    [Fact]
    public void FullScreenBlockerSwallowsEverythingBelow()
    {
        var box = WorldBox(Vector2.Zero);
        var screen = Canvas.Create("screen");
        var clicks = 0;
        var button = UiButton(screen, "btn", Vector2.Zero, new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks++);
        var overlay = Canvas.Create("overlay", UiLayer.BusyOverlay);
        // It carries no button: a stretched Image alone is enough to take the hit, and its low
        // alpha makes no difference.
        var blocker = new SceneObject("blocker", overlay.Transform);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);

        _host.Tap(button.SceneObject);
        Assert.Equal(0, clicks);
        Assert.Equal(0, box.Count);

        // With the blocker off the same tap gets through, which shows that the blocker, and not a
        // misplaced button, had stopped the first one.
        blocker.SetActive(false);
        _host.Tap(button.SceneObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HigherLayerTakesTheHitEvenWhenMadeEarlier()
    {
        // Both buttons cover the same area, so the layer has to outweigh the order in which the
        // canvases were made.
        var dialogs = Canvas.Create("dialogs", UiLayer.DialogsOverBusy);
        var screen = Canvas.Create("screen");
        var hits = new List<string>();
        UiButton(dialogs, "ok", Vector2.Zero, new Vector2(300, 120)).OnClick.AddListener(() => hits.Add("dialog"));
        UiButton(screen, "under", Vector2.Zero, new Vector2(300, 120)).OnClick.AddListener(() => hits.Add("screen"));
        _host.TapCanvas(Vector2.Zero);
        Assert.Equal(["dialog"], hits);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not-interactable")]
    [InlineData("group-locked")]
    [InlineData("group-transparent-to-rays")]
    public void ButtonsThatCannotBePressedIgnoreTaps(string state)
    {
        var canvas = Canvas.Create("ui");
        var clicks = 0;
        var button = UiButton(canvas, "btn", Vector2.Zero, new Vector2(200, 200));
        button.OnClick.AddListener(() => clicks++);
        // The first two cases switch off the button itself. The group cases change only the canvas
        // above it, so they show that a group's settings reach its descendants.
        switch (state)
        {
            case "inactive": button.SceneObject.SetActive(false); break;
            case "not-interactable": button.Interactable = false; break;
            case "group-locked": canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group-transparent-to-rays": canvas.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        _host.TapCanvas(Vector2.Zero);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SwitchedOffButtonOnAClickableCardDoesNotClickTheCard()
    {
        var canvas = Canvas.Create("ui");
        var cardClicks = 0;
        var card = UiButton(canvas, "card", Vector2.Zero, new Vector2(600, 400));
        card.OnClick.AddListener(() => cardClicks++);
        var buy = new SceneObject("buy", card.Transform);
        buy.RectTransform!.SizeDelta = new Vector2(200, 100);
        buy.AddComponent<Image>();
        var buyButton = buy.AddComponent<Button>();
        // The disabled button still takes the hit, so the tap must not fall through to its parent
        // card.
        buyButton.Interactable = false;
        _host.Tap(buy);
        Assert.Equal(0, cardClicks);
        // The buy button reaches only 100 by 50 from the centre and the card 300 by 200, so this
        // point is on the card alone.
        _host.TapCanvas(new Vector2(250, 150)); // the card itself, off the button
        Assert.Equal(1, cardClicks);
    }

    [Fact]
    public void SliderOnAClickablePanelTakesThePressAndTheDrag()
    {
        var canvas = Canvas.Create("ui");
        var panelClicks = 0;
        var panel = UiButton(canvas, "panel", Vector2.Zero, new Vector2(900, 600));
        panel.OnClick.AddListener(() => panelClicks++);
        var track = new SceneObject("track", panel.Transform);
        track.RectTransform!.SizeDelta = new Vector2(400, 60);
        track.AddComponent<Image>();
        var slider = track.AddComponent<Slider>();
        // The track runs from -200 to 200. Ending at 100 gives (100 + 200) / 400 = 0.75, and the
        // accepted range leaves a little slack around it.
        _host.Drag(new Vector2(-100, 0), new Vector2(100, 0));
        Assert.Equal(0, panelClicks);
        Assert.InRange(slider.Value, 0.7f, 0.8f);
    }

    [Fact]
    public void PressThatEndsOffTheButtonIsNoClick()
    {
        var canvas = Canvas.Create("ui");
        var clicks = 0;
        UiButton(canvas, "btn", Vector2.Zero, new Vector2(200, 200)).OnClick.AddListener(() => clicks++);
        // The press starts on the button, but the release at 400 is far outside its reach of 100.
        _host.Drag(Vector2.Zero, new Vector2(400, 400));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void BackKeyIsDownForOneFrame()
    {
        _host.PressKey(KeyCode.Escape);
        // The name is written in full because inside this namespace plain Input means the
        // namespace itself, not the engine's class.
        Assert.True(Tamblewick.Engine.Input.GetKeyDown(KeyCode.Escape));
        _host.Step();
        Assert.False(Tamblewick.Engine.Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void CanvasAndScreenConversionsRoundTripThroughTheLetterbox()
    {
        _host.Context.Screen.Resize(800, 960); // wider than portrait: bars left and right
        var screen = _host.Context.Screen;
        // Off centre by different amounts and signs on each axis, so a swapped axis, a lost sign
        // or a forgotten bar offset would show.
        var p = new Vector2(-300, 700);
        var back = screen.ScreenToCanvas(screen.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        // The canvas centre stays at the screen centre, 800 / 2 by 960 / 2, whatever the bars
        // take.
        Assert.Equal(new Vector2(400, 480), screen.CanvasToScreen(Vector2.Zero));
    }
}
