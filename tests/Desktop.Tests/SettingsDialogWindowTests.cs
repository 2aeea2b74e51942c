namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The dropdown settings dialogs and the mute panel in the window, in English and Simplified
/// Chinese (artifacts/settings-*.png): drawn whole, every label readable, no English in the
/// Chinese pictures except the language names, which name each language in itself.
/// </summary>
public abstract class SettingsDialogWindowTests
{
    public static TheoryData<string, string, string[]> English() => Shots("en-US");
    public static TheoryData<string, string, string[]> Chinese() => Shots("zh-CN");

    private static TheoryData<string, string, string[]> Shots(string language)
    {
        var data = new TheoryData<string, string, string[]>();
        (string Dialog, string[] En, string[] Zh)[] dialogs =
        [
            ("settings-lang", ["Settings", "Music", "Sound", "Language", "English", "Home"], ["设置", "音乐", "音效", "语言", "简体中文", "返回主页"]),
            ("settings-lang-list", ["Language", "English", "简体中文", "繁體中文"], ["语言", "English", "简体中文", "繁體中文"]),
            ("settings-point", ["Settings", "Music", "Sound", "Language", "Rate Us"], ["设置", "音乐", "音效", "语言", "给个好评"]),
            ("settings-mute", ["Settings", "Mute all sound", "Home"], ["设置", "全部静音", "返回主页"]),
        ];
        foreach (var (dialog, en, zh) in dialogs)
            data.Add(dialog, language, language == "en-US" ? en : zh);
        return data;
    }

    protected static void DialogIsDrawnWholeWithItsTextsInside(string dialog, string language, string[] texts)
    {
        var tag = language == "en-US" ? "en" : "zh-CN";
        var shot = WindowShot.Take($"{dialog}-{tag}", 150, "--scene", "dialogs", "--set", $"dialog={dialog}", "--lang", language);

        foreach (var content in texts)
        {
            var item = shot.Layout.FirstOrDefault(i => i.Kind == "Text" && i.Content == content);
            Assert.True(item != null, $"'{content}' is not drawn");
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                $"'{content}' runs off the screen");
            Assert.True(shot.InkIn(item) > 40, $"'{content}' left no ink");
        }
        if (dialog == "settings-lang-list")
        {
            // The open list's first row sits below the field, not over it.
            var field = shot.Find("languageDropdown");
            var first = shot.Layout.First(i => i.Name == "Item Label" && i.Content == "English");
            Assert.True(first.Y >= field.Y + field.Height - 1, "the list does not open below the field");
        }

        shot.AssertLabelsReadable();
        // The dropdown names each language in itself, in its field and in its list.
        if (language != "en-US") shot.AssertNoLatinLetters(except: ["Label", "Item Label"]);
    }
}

public class EnglishSettingsDialogWindowTests : SettingsDialogWindowTests
{
    [Theory]
    [MemberData(nameof(English))]
    public void DialogIsDrawnWhole(string dialog, string language, string[] texts) => DialogIsDrawnWholeWithItsTextsInside(dialog, language, texts);
}

public class ChineseSettingsDialogWindowTests : SettingsDialogWindowTests
{
    [Theory]
    [MemberData(nameof(Chinese))]
    public void DialogIsDrawnWhole(string dialog, string language, string[] texts) => DialogIsDrawnWholeWithItsTextsInside(dialog, language, texts);
}
