/*
 * Checks the staged opening of five dialogs against a table of element paths and offsets in
 * seconds. Open raises a dialog by its key without stepping a frame, so the tests can look at it
 * before anything has appeared. The main test then steps frame by frame, notes when each element
 * is first seen and compares that with the table. The other two look at the glow behind the
 * dialog, which pulses after the reveal and must not gain a second pulse when the reveal is run
 * again.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.popups;

/// <summary>Each dialog hides its elements on opening and brings each in at its own offset.</summary>
public class DialogRevealFlowTests
{
    /// <summary>An element by path, when it should appear, and whether the reveal fades it (a fade group appears with it).</summary>
    public sealed record Step(string Path, double At, bool Fades = true);

    /// <summary>Where a message dialog's body text sits: inside its scrolling view.</summary>
    private const string Body = "popup/panel/txtContView/Viewport/txtCont";

    /// <summary>
    /// Keys must match the cases in Open. Entries marked false, the glow and the energy dialog's
    /// pet, are only switched on and get no fade group, so waiting for one would never end. A
    /// change to a dialog's reveal timing has to be repeated here.
    /// </summary>
    public static TheoryData<string, Step[]> Dialogs => new()
    {
        { "tips", [new("popup", 0.01), new("popup/Light", 0.01, false), new("popup/panel", 0.1), new(Body, 0.2), new("popup/panel/btnOK", 0.3)] },
        { "netError", [new("popup", 0.01), new("popup/Light", 0.01, false), new("popup/btnClose", 0.1), new("popup/panel", 0.1),
            new("popup/panel/txtBack", 0.2), new("popup/panel/ErrorBack", 0.3), new(Body, 0.35), new("popup/panel/btnOK", 0.4)] },
        { "gameUpdate", [new("popup", 0.01), new("popup/Light", 0.01, false), new("popup/panel", 0.1), new("popup/btnClose", 0.1),
            new("popup/panel/bg2", 0.2), new(Body, 0.25), new("popup/panel/btnOK", 0.3)] },
        { "phyTips", [new("popup", 0.01), new("popup/Light", 0.01, false), new("popup/panel", 0.1), new("popup/panel/ImageReward", 0.2),
            new("popup/panel/Phyback", 0.25), new(Body, 0.3), new("popup/panel/pet", 0.35, false), new("popup/panel/btnOK", 0.4)] },
        { "policy", [new("popup", 0.01), new("popup/Light", 0.01, false), new("popup/btnClose", 0.3), new("popup/panel", 0.5),
            new("popup/panel/txtPolicy", 0.7), new("popup/panel/txtService", 0.7), new("popup/panel/agreeBtn", 0.8), new("popup/panel/disagreeBtn", 0.9)] },
    };

    /// <summary>
    /// Takes the same keys as the table and throws on an unknown one, so a mistyped row fails at
    /// once.
    /// </summary>
    internal static Component Open(PopupHost popups, string dialog)
    {
        var ui = PopupHost.UI;
        switch (dialog)
        {
            case "tips": ui.ShowTips("Server says no.", null, null); return popups.Only<TipsPopup>();
            case "netError": ui.ShowNetError(I18N.Instance.GetString(2009), () => { }, null); return popups.Only<NetErrorPopup>();
            case "gameUpdate": ui.ShowGameUpdate("Version 2 is out.", () => { }, () => { }); return popups.Only<GameUpdatePopup>();
            case "phyTips": ui.ShowPhyTips(I18N.Instance.GetString(2029), () => { }, null); return popups.Only<TipsPhyPopup>();
            case "policy": ui.ShowPolicy(() => { }); return popups.Only<PolicyPopup>();
            default: throw new ArgumentException(dialog, nameof(dialog));
        }
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EachElementAppearsAtItsOffsetAndEndsFullyVisible(string dialog, Step[] steps)
    {
        using var popups = new PopupHost();
        var copy = Open(popups, dialog);
        var parts = steps.Select(s => PopupHost.Part(copy, s.Path)).ToArray();
        // Being active in the hierarchy needs the parents active too, so a button under a hidden
        // panel doesn't count. A fading element must also have its CanvasGroup, which is added
        // when its turn comes.
        bool Appeared(int i) => parts[i].ActiveInHierarchy && (!steps[i].Fades || parts[i].GetComponent<CanvasGroup>() != null);

        var seen = new double?[steps.Length];
        // Has to run before the first step, since the earliest elements are due at 0.01 s.
        for (var i = 0; i < steps.Length; i++) Assert.False(Appeared(i), $"{steps[i].Path} shows before the reveal");
        // The frames must outlast the latest offset, 0.9 s for the policy dialog's disagree
        // button, and the fade that follows it.
        for (var frame = 1; frame <= 90; frame++)
        {
            popups.Host.Step();
            // Only the first sighting is stored; null means not seen yet.
            for (var i = 0; i < steps.Length; i++)
                if (seen[i] == null && Appeared(i)) seen[i] = frame * HeadlessHost.FrameSeconds;
        }

        for (var i = 0; i < steps.Length; i++)
        {
            Assert.True(seen[i] != null, $"{steps[i].Path} never appeared");
            // An offset that falls between two frames is noticed at the next one, up to a frame
            // late. The extra half frame absorbs rounding, and the lower bound catches an element
            // that comes early.
            Assert.InRange(seen[i]!.Value, steps[i].At, steps[i].At + 1.5 * HeadlessHost.FrameSeconds);
            Assert.True(parts[i].ActiveInHierarchy, $"{steps[i].Path} is hidden at the end");
            if (steps[i].Fades) Assert.Equal(1f, PopupHost.Alpha(parts[i]), 3);
        }
    }

    /// <summary>
    /// The steps are ignored here; they come along because both theories share one table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void GlowPulsesOnceTheRevealHasStarted(string dialog, Step[] _)
    {
        using var popups = new PopupHost();
        var copy = Open(popups, dialog);
        popups.Advance(1.0);
        var glow = PopupHost.Part(copy, "popup/Light").GetComponent<Image>()!;
        var before = glow.Color.a;
        // The two readings are 0.7 s apart and must differ to three decimals, which a glow
        // standing still would fail.
        popups.Advance(0.7);
        Assert.NotEqual(before, glow.Color.a, 3);
        Assert.InRange(glow.Color.a, 0.59f, 1f);
    }

    [Fact]
    public void ARevealedAgainCopyKeepsItsOnePulse()
    {
        using var popups = new PopupHost();
        var dialog = (TipsPopup)Open(popups, "tips");
        popups.Advance(1.0);
        // Runs the reveal a second time on a copy whose glow is already pulsing.
        dialog.InitViews();
        popups.Advance(1.0);
        Assert.True(dialog.islight);
        Assert.True(PopupHost.Part(dialog, "popup/panel/btnOK").ActiveInHierarchy);
        // Kill returns how many tweens it stopped on the image, so 1 means the second reveal added
        // none; a doubled pulse would give 2.
        Assert.Equal(1, Tweens.Kill(dialog.Light!.GetComponent<Image>()!));
    }
}
