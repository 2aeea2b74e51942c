namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The gift-card page, locked and open, and the reward and offline cards in the window, in
/// English and Simplified Chinese (artifacts/gift-*.png): drawn whole, every label readable.
/// </summary>
public class GiftWindowTests
{
    public static TheoryData<string, string, string[], string[]> Shots => new()
    {
        { "page", "en-US", ["Gift Card", "Sign in to an account", "Spin the wheel (3/5)"], ["btnLogin", "btnSpin", "btnOK"] },
        { "page-open", "en-US", ["Gift Card", "Spin the wheel (5/5)", "Claim Gift"], ["tickLogin", "tickSpin", "btnOK"] },
        { "reward", "en-US", ["+20"], ["Img1", "btnOK"] },
        { "offline", "en-US", ["Offline Earnings", "+1250", "Claim", "Claim x2"], ["btnOK", "btnX2"] },
        { "page", "zh-CN", ["礼品卡", "登录账号", "转动幸运转盘(3/5)"], ["btnLogin", "btnSpin", "btnOK"] },
        { "page-open", "zh-CN", ["礼品卡", "转动幸运转盘(5/5)", "领取礼品"], ["tickLogin", "tickSpin", "btnOK"] },
        { "reward", "zh-CN", ["+20"], ["Img1", "btnOK"] },
        { "offline", "zh-CN", ["离线收益", "+1250", "领取", "双倍领取"], ["btnOK", "btnX2"] },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void AGiftViewIsDrawnWholeWithItsTextsInside(string view, string language, string[] texts, string[] parts)
    {
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"gift-{view}-{tag}", 150, "--scene", "gift", "--set", $"gift={view}", "--lang", language);

        shot.AssertShows(texts);
        foreach (var part in parts) Assert.Contains(shot.Layout, i => i.Name == part);
        // Once it has come in, the page takes touches again.
        Assert.DoesNotContain(shot.Layout, i => i.Name == "lockGroup");
        shot.AssertLabelsReadable();
        if (language != "en-US") shot.AssertNoLatinLetters();
    }
}
