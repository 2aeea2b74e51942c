/*
 * Checks that PopupText.Plain strips markup and control characters from server text, keeps
 * ordinary angle brackets and line breaks, and holds the result within MaxLength.
 */
namespace Tamblewick.Game.Tests.popups;

public class PopupTextTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("  Level locked.  ", "Level locked.")]
    [InlineData("<color=red>Sold</color> <size=90>out</size>", "Sold out")]
    [InlineData("Line one\nline two", "Line one\nline two")]
    [InlineData("Bell\u0007 and\ttab", "Bell and tab")]
    [InlineData("Need 5 < 6 coins > 3", "Need 5 < 6 coins > 3")]
    [InlineData("<b><i>Nested</i></b> <a href=\"x\">link</a>", "Nested link")]
    public void ServerTextIsShownPlain(string? given, string shown) => Assert.Equal(shown, PopupText.Plain(given));

    [Fact]
    public void LongTextIsCutWithAnEllipsisAndNeverSplitsACharacter()
    {
        // Each emoji takes two chars, so the input is four over the limit. Beside the ellipsis
        // there is room for the x's and half an emoji; that half must be dropped, so the result
        // may be shorter than MaxLength.
        var cut = PopupText.Plain(new string('x', PopupText.MaxLength - 2) + "😀😀😀");
        Assert.True(cut.Length <= PopupText.MaxLength);
        Assert.EndsWith("…", cut);
        Assert.False(char.IsHighSurrogate(cut[^2]));
        Assert.Equal(PopupText.MaxLength, PopupText.Plain(new string('y', PopupText.MaxLength * 4)).Length);
    }
}
