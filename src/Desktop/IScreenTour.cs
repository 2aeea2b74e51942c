using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>A run of the program that pictures screens where a player meets them, then ends.</summary>
internal interface IScreenTour
{
    bool Done { get; }

    /// <summary>The screen the tour is waiting for, for the give-up message.</summary>
    string Waiting { get; }

    bool TimedOut(EngineContext ctx);

    /// <summary>Called after each drawn frame.</summary>
    void AfterFrame(EngineContext ctx);
}
