namespace Tamblewick.Game.Tests;

/// <summary>A stand-in root's debug switches, for tests that open or close the gated log.</summary>
internal sealed record DebugSwitches(bool IsDebug, bool IsDebugDetail, bool IsDebugAdDetail) : IDebugSwitches;
