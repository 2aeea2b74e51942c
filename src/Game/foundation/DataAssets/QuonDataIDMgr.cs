namespace Tamblewick.Game.Foundation.DataAssets;

/// <summary>
/// An editor-set asset with the analytics ids of a build. No code reads it, and it ships empty:
/// ids like these belong in a build's settings, not in the game's data.
/// </summary>
public sealed class QuonDataIDMgr
{
    public string FlurryKey = "";
    public MobileApiType MobileType = MobileApiType.None;
    public string MobileApiKey = "";
    public bool isLocal;
}
