/*
 * Builds the object trees for a full-window ad and a banner strip, each on its own canvas and
 * layer, and returns the parts a caller must update, wire or destroy. Nothing here follows a show:
 * SimulatedAdScreen attaches the click handlers, switches the chips and the close button, and
 * moves the countdown and progress bar. Positions are offsets from the parent's centre with y
 * pointing up, so parts inside the card or strip move with it.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// The pictures of the simulated ads, built from the game's own art: a full-window ad for a
/// made-up game and a banner strip for the bottom of the screen, both marked as sponsored.
/// </summary>
internal static class SimulatedAdViews
{
    private static readonly Color Backdrop = Color.FromBytes(22, 18, 41);
    private static readonly Color CardInk = Color.FromBytes(24, 44, 92);
    private static readonly Color ChipInk = Color.FromBytes(38, 30, 8);
    private static readonly Color Sponsor = Color.FromBytes(255, 212, 59);
    private static readonly Color Shade = new(0, 0, 0, 0.6f);
    private static readonly Color Earned = Color.FromBytes(26, 104, 52);

    /// <summary>What the screen keeps hold of to follow the show.</summary>
    public sealed record FullScreen(SceneObject Root, Text Countdown, SceneObject CountdownChip, Image Progress, Button Close, SceneObject EarnedChip, Button Play);

    public static FullScreen BuildFullScreen()
    {
        var canvas = Canvas.Create("SimulatedAd", UiLayer.FullScreenAd);
        var root = canvas.Transform;
        // The backdrop takes every click: nothing below a full-screen ad reacts.
        Picture(Fill(root, "backdrop"), "ui/white", Backdrop, blocksTouches: true);
        var rays = Picture(root, "rays", "fx/rays", new Vector2(0, 160), new Vector2(1300, 1300), new Color(1f, 0.95f, 0.7f, 0.28f));
        // The rays are decoration laid over the backdrop, so they must not catch touches
        // themselves.
        rays.RaycastTarget = false;

        var card = Rect(root, "card", new Vector2(0, 120), new Vector2(920, 1120));
        Picture(card, "panel/blue", Color.white);
        Label(card.Transform, "product", I18N.Instance.GetString(7106), new Vector2(0, 430), new Vector2(820, 130), 88, CardInk);
        Jellies(card.Transform, new Vector2(0, 90));
        Label(card.Transform, "pitch", I18N.Instance.GetString(7107), new Vector2(0, -250), new Vector2(800, 150), 50, CardInk);
        var play = Button(card.Transform, "play", I18N.Instance.GetString(7108), new Vector2(0, -430), new Vector2(520, 160), "button/green", 62);

        Chip(root, "sponsored", I18N.Instance.GetString(7101), new Vector2(-335, 850), new Vector2(360, 100), Sponsor, ChipInk);
        // Shares its corner with the close button: the chip spans x 120 to 520 and the button 220
        // to 520, both at y 850. SimulatedAdScreen.Refresh therefore hides the chip as soon as the
        // show can be closed.
        var countdownChip = Rect(root, "countdownChip", new Vector2(320, 850), new Vector2(400, 100));
        Picture(countdownChip, "ui/field", Shade);
        // Starts empty because SimulatedAdScreen writes the seconds left, first when it presents
        // the show and then on each update.
        var countdown = Label(countdownChip.Transform, "countdown", "", Vector2.Zero, new Vector2(360, 80), 44, Color.white);
        var close = Button(root, "close", I18N.Instance.GetString(7104), new Vector2(370, 850), new Vector2(300, 120), "button/grey", 54);
        // Hidden until Refresh finds that the show can be closed; a show that allows closing from
        // the start reveals it at once.
        close.SceneObject.SetActive(false);
        var earned = Chip(root, "earned", I18N.Instance.GetString(7103), new Vector2(0, -660), new Vector2(640, 120), Earned, Color.white);
        earned.SetActive(false);

        Picture(root, "track", "ui/bar-track", new Vector2(0, -860), new Vector2(900, 44), Color.white);
        // Has the same place and size as the track, so a fill of 1 covers it exactly. The screen
        // sets the fill to the share of time played: with 7500 of 30000 ms left it is 0.75.
        var progress = Picture(root, "progress", "ui/bar-fill/gold", new Vector2(0, -860), new Vector2(900, 44), Color.white);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        return new FullScreen(canvas.SceneObject, countdown, countdownChip, progress, close, earned, play);
    }

    /// <summary>A strip across the bottom of the screen; it takes the clicks that land on it.</summary>
    public static (SceneObject Root, Button Strip, Button Play) BuildBanner()
    {
        var canvas = Canvas.Create("SimulatedBanner", UiLayer.Banner);
        // Half the height, 85, is added to the bottom edge at -960, so the strip is centred at
        // -875 and covers -960 to -790. Change the 85 together with the height of 170.
        var strip = Rect(canvas.Transform, "strip", new Vector2(0, -960 + 85), new Vector2(1080, 170));
        Picture(strip, "ui/white", Backdrop, blocksTouches: true);
        // Makes the whole strip clickable, not just its play button; the screen gives both the
        // same click handler.
        var button = strip.AddComponent<Button>();
        Picture(strip.Transform, "edge", "ui/white", new Vector2(0, 84), new Vector2(1080, 4), Sponsor);
        Chip(strip.Transform, "ad", I18N.Instance.GetString(7109), new Vector2(-455, 0), new Vector2(120, 76), Sponsor, ChipInk);
        Picture(strip.Transform, "icon", ArtCatalog.Jelly(3), new Vector2(-320, 0), new Vector2(120, 84), Color.white);
        var product = Label(strip.Transform, "product", I18N.Instance.GetString(7106), new Vector2(-20, 0), new Vector2(440, 90), 50, Color.white);
        product.Alignment = TextAnchor.MiddleLeft;
        var play = Button(strip.Transform, "play", I18N.Instance.GetString(7108), new Vector2(375, 0), new Vector2(280, 120), "button/green", 46);
        return (canvas.SceneObject, button, play);
    }

    /// <summary>A heap of jelly pieces standing in for the advertised game.</summary>
    private static void Jellies(Transform parent, Vector2 centre)
    {
        // Each number picks a jelly picture, and each inner array is one row from the top down.
        // Rows may have any length, since each is centred by itself.
        int[][] rows = [[1, 4], [2, 0, 5], [3, 6, 7, 1]];
        var size = new Vector2(170, 119);
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            for (var i = 0; i < row.Length; i++)
            {
                // Centres the row with a step of 184 (170 wide plus a gap of 14): two pieces sit
                // at -92 and 92, three at -184, 0 and 184. Dividing by 2f matters, as integer
                // division would push rows of even length off centre.
                var x = (i - (row.Length - 1) / 2f) * (size.X + 14);
                // Rows go down by 127 (119 plus 8); with the centre at 90 they lie at 220, 93 and
                // -34.
                var y = centre.Y + 130 - r * (size.Y + 8);
                Picture(parent, $"jelly{r}{i}", ArtCatalog.Jelly(row[i]), new Vector2(centre.X + x, y), size, Color.white);
            }
        }
    }

    private static SceneObject Chip(Transform parent, string name, string text, Vector2 at, Vector2 size, Color face, Color ink)
    {
        var chip = Rect(parent, name, at, size);
        Picture(chip, "ui/field", face);
        // The label is inset by 15 at each side and 10 above and below, and its text size is half
        // the chip's height: a chip of 360 by 100 gets a label of 330 by 80 at size 50.
        Label(chip.Transform, "label", text, Vector2.Zero, size - new Vector2(30, 20), size.Y * 0.5f, ink);
        return chip;
    }
}
