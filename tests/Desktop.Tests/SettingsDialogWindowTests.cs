namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The dropdown settings dialogs (closed and with the language list open) and the mute panel in
/// the window, in English and Simplified Chinese (artifacts/settings-*.png): their texts drawn and
/// inside the screen, every label readable, and no English in the Chinese pictures but the
/// dropdown's language names, which name each language in itself.
/// </summary>
public class SettingsDialogWindowTests
{
    public static TheoryData<string, string, string[]> Shots() => new()
    {
        { "settings-lang", "en-US", ["Settings", "Music", "Sound", "Language", "English", "Home"] },
        { "settings-lang", "zh-CN", ["设置", "音乐", "音效", "语言", "简体中文", "返回主页"] },
        { "settings-lang-list", "en-US", ["Language", "English", "简体中文", "繁體中文"] },
        { "settings-lang-list", "zh-CN", ["语言", "English", "简体中文", "繁體中文"] },
        { "settings-point", "en-US", ["Settings", "Music", "Sound", "Language", "Rate Us"] },
        { "settings-point", "zh-CN", ["设置", "音乐", "音效", "语言", "给个好评"] },
        { "settings-mute", "en-US", ["Settings", "Mute all sound", "Home"] },
        { "settings-mute", "zh-CN", ["设置", "全部静音", "返回主页"] },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void TheDialogIsDrawnWholeAndReadable(string dialog, string language, string[] texts)
    {
        var shot = WindowShot.Take($"{dialog}-{(language == "en-US" ? "en" : "zh-CN")}", 150,
            "--scene", "dialogs", "--set", $"dialog={dialog}", "--lang", language);

        var missing = texts.Where(t => !shot.Layout.Any(i => i.Kind == "Text" && i.Content == t && shot.InkIn(i) > 40)).ToList();
        Assert.True(missing.Count == 0, $"not drawn: {string.Join(", ", missing)}");
        shot.AssertTextsInside();
        if (dialog.EndsWith("-list"))
        {
            // The open list hangs below the field rather than over it.
            var field = shot.Find("languageDropdown");
            var first = shot.Layout.First(i => i.Name == "Item Label" && i.Content == "English");
            Assert.True(first.Y >= field.Y + field.Height - 1, "the list does not open below the field");
        }

        shot.AssertLabelsReadable();
        if (language != "en-US") shot.AssertNoLatinLetters(except: ["Label", "Item Label"]);
    }
}
