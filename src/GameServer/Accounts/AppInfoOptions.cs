namespace Tamblewick.GameServer.Accounts;

/// <summary>The game settings sent with device authentication ("AppInfo" settings section).</summary>
public sealed class AppInfoOptions
{
    public int ReviveNum { get; set; } = 3;
    public int StarsNum { get; set; }
    public int CurrentNum { get; set; }
    public int PropPrice { get; set; } = 100;
}
