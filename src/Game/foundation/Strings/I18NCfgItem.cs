namespace Tamblewick.Game.Foundation.Strings;

/// <summary>One row of the string table: an id and its text in each language ("" when absent, never null).</summary>
public sealed class I18NCfgItem
{
    public int id;
    public string zhCn = "";
    public string zhTw = "";
    public string english = "";
}
