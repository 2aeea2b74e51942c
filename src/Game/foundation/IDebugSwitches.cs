namespace Tamblewick.Game;

/// <summary>The root object's debug switches, as the gated logger reads them.</summary>
public interface IDebugSwitches
{
    bool IsDebug { get; }
    bool IsDebugDetail { get; }
    bool IsDebugAdDetail { get; }
}
