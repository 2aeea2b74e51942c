/*
 * Checks how the tips dialog lays out its message in a scroll view, from the text's size, the
 * scroll position and the bar's visibility. A long notice from the string table must overflow,
 * show the bar and scroll to its end; a one-line message must fill the view exactly and stay put
 * when dragged.
 */
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>A message longer than its dialog is shown whole: the body scrolls, and a bar says there is more.</summary>
public class MessageScrollFlowTests
{
    private const string Track = "popup/panel/txtContView/scrollTrack";

    [Theory]
    [InlineData(Language.English, "Thank you for playing Tamblewick!")]
    [InlineData(Language.Simplified, "感谢您的游玩！")]
    public void ALongNoticeIsShownWholeAndScrollsToItsLastLine(Language language, string lastWords)
    {
        using var popups = new PopupHost(language);
        var notice = I18N.Instance.GetString(2321);
        PopupHost.UI.ShowTips(notice, null, null);
        var dialog = popups.Only<TipsPopup>();
        popups.Advance(1.0);

        var text = dialog.txtCont!;
        // PopupText.Plain cuts overlong text, so this comparison alone would also pass for a
        // shortened notice; the expected last words show that nothing was lost.
        Assert.Equal(PopupText.Plain(notice), text.Content);
        Assert.EndsWith(lastWords, text.Content);
        var scroll = text.SceneObject.GetComponentInParent<ScrollRect>()!;
        var view = scroll.Viewport!;
        Assert.True(text.RectTransform!.Size.Y > view.Size.Y * 1.5f, "the notice should be taller than its view");
        Assert.True(PopupHost.Part(dialog, Track).ActiveInHierarchy, "nothing shows there is more to read");
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        var centre = view.WorldCenter;
        // Position 1 is the top and 0 the bottom. Each drag moves 200 units upward, and the limit
        // of 12 makes a view that will not scroll fail the next assertion instead of looping
        // forever.
        for (var i = 0; i < 12 && scroll.VerticalNormalizedPosition > 0; i++)
            popups.Host.Drag(centre - new Vector2(0, 100), centre + new Vector2(0, 100));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Span<Vector2> textCorners = stackalloc Vector2[4], viewCorners = stackalloc Vector2[4];
        text.RectTransform.GetWorldCorners(textCorners);
        view.GetWorldCorners(viewCorners);
        Assert.Equal(viewCorners[0].Y, textCorners[0].Y, 1); // the last line's bottom is the view's bottom
    }

    [Fact]
    public void AShortMessageSitsStillInTheMiddleWithNoBar()
    {
        using var popups = new PopupHost();
        PopupHost.UI.ShowTips("Server says no.", null, null);
        var dialog = popups.Only<TipsPopup>();
        popups.Advance(1.0);

        var text = dialog.txtCont!;
        var scroll = text.SceneObject.GetComponentInParent<ScrollRect>()!;
        // Text exactly as tall as its viewport leaves no distance to scroll, which is why the bar
        // is hidden and the drag below moves nothing.
        Assert.Equal(scroll.Viewport!.Size.Y, text.RectTransform!.Size.Y, 1);
        Assert.Equal(TextAnchor.MiddleCenter, text.Alignment);
        Assert.False(PopupHost.Part(dialog, Track).ActiveInHierarchy);
        var before = text.RectTransform.WorldCenter;
        popups.Host.Drag(before, before + new Vector2(0, 150));
        Assert.Equal(before, text.RectTransform.WorldCenter);
    }
}
