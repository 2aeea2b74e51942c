/*
 * Checks one picture of the widget gallery from several sides. The first test to need the picture
 * starts the program; the others reuse it and only read it. A test finds a widget's box by name in
 * the layout, then samples a point in it or counts its ink, so the checks follow the widgets if
 * they move.
 */
using Raylib_cs;

namespace Tamblewick.Desktop.Tests;

/// <summary>The widget gallery as a player sees it: artifacts/ui-gallery.png.</summary>
public class UiGalleryWindowTests
{
    /// <summary>
    /// Lazy also keeps an exception from its factory, so a failed run fails each test here without
    /// starting the program again.
    /// </summary>
    private static readonly Lazy<WindowShot> Shot = new(() => WindowShot.Take("ui-gallery", 20, "--scene", "ui-gallery", "--lang", "en-US"));

    /// <summary>
    /// Samples one pixel at fractions of the item's box: with X 50 and Width 200, fx 0.1 reads x =
    /// 70.
    /// </summary>
    private static Color Centre(ScreenLayout.Item item, float fx = 0.5f, float fy = 0.5f) =>
        Shot.Value.PixelAt((int)(item.X + item.Width * fx), (int)(item.Y + item.Height * fy));

    private static bool Reddish(Color c) => c.R > 200 && c.R > c.G + 50 && c.R > c.B + 40;
    private static bool Golden(Color c) => c.R > 200 && c.G > 140 && c.B < 110;

    [Fact]
    public void TextsInAllThreeLanguagesHaveInk()
    {
        var shot = Shot.Value;
        Assert.True(shot.DistinctColours() > 200, "the gallery looks flat");
        foreach (var name in new[] { "lang0", "lang1", "lang2", "tip1", "tip2" })
            Assert.True(shot.InkIn(shot.Find(name), share: 0.3f) > 80, $"no glyphs drawn for {name}");
    }

    [Fact]
    public void EveryLabelReadsAgainstWhatIsBehindIt() => Shot.Value.AssertLabelsReadable();

    [Fact]
    public void ButtonsShowTheirColoursAndTheDisabledOneIsDimmed()
    {
        var play = Centre(Shot.Value.Find("btnPlay"), 0.1f); // the face beside the caption
        var soldOut = Centre(Shot.Value.Find("btnSoldOut"), 0.1f);
        Assert.True(play.G > play.R + 40 && play.G > play.B + 40, $"Play is not green: {play}");
        // The three channels must average below 130.
        Assert.True(soldOut.R + soldOut.G + soldOut.B < 3 * 130, $"the disabled button is not dimmed: {soldOut}");
    }

    [Fact]
    public void OpenDropdownListIsDrawnWithItsItems()
    {
        var shot = Shot.Value;
        Assert.Contains(shot.Layout, i => i.Name == "Item 0: Music");
        Assert.Contains(shot.Layout, i => i.Name == "Item Checkmark");
        Assert.DoesNotContain(shot.Layout, i => i.Name.StartsWith("Item 0: Daily", StringComparison.Ordinal)); // the closed one has no list
        Assert.True(shot.InkIn(shot.Find("Item Label"), share: 0.4f) > 60);
    }

    [Fact]
    public void ScrollViewShowsRowsInsideItsViewportOnly()
    {
        // The layout lists this row although it is scrolled away, so only the pixel tells whether
        // it was drawn.
        var hidden = Centre(Shot.Value.Find("rowIcon0")); // scrolled above the viewport
        var shown = Centre(Shot.Value.Find("rowIcon3"));
        Assert.True(Reddish(shown), $"a visible row's ticket is not drawn: {shown}");
        Assert.False(Reddish(hidden), $"a row above the viewport is drawn: {hidden}");
    }

    [Fact]
    public void FillsAndTheMaskedProgressBarShowTheirShare()
    {
        var track = Shot.Value.Find("progressTrack");
        // Both points share one height, so the fill must end between 30 % and 90 % of the track.
        Assert.True(Golden(Centre(track, 0.3f, 0.65f)), "the progress bar's filled part is not gold");
        Assert.False(Golden(Centre(track, 0.9f, 0.65f)), "the mask does not cut the progress bar");

        var radial = Shot.Value.Find("radial"); // 70 %: from 12 o'clock clockwise, the upper-left quarter is empty
        // In a square box this point lies about 51° clockwise from the top, within the 252° that
        // 70 % covers; the next lies at 315°, beyond it.
        Assert.True(Golden(Centre(radial, 0.75f, 0.3f)), "the radial fill's start is missing");
        Assert.False(Golden(Centre(radial, 0.25f, 0.25f)), "the radial fill shows past its share");
    }
}
