namespace Tamblewick.Game.Platform.DeepLinks;

/// <summary>How the router formats a link before it looks up its route.</summary>
public enum URLFormat
{
    LowerCase = 0,
    UpperCase = 1,
    Sensitive = 2,
}
