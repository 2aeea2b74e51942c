namespace Tamblewick.Game.Foundation.DataAssets;

/// <summary>The mobile analytics platform an id set is for.</summary>
public enum MobileApiType
{
    Android = 0,
    IOS = 1,
    None = 2,
}
