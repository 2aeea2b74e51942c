using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>A scripted walk through the game that pictures screens on the way, then ends the program.</summary>
internal interface IPictureTour
{
    bool Done { get; }

    /// <summary>The screen the tour waits for, for the message when it gives up.</summary>
    string Waiting { get; }

    bool TimedOut(EngineContext ctx);

    /// <summary>Called after each drawn frame.</summary>
    void AfterFrame(EngineContext ctx);
}
