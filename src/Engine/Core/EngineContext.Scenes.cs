namespace Tamblewick.Engine;

public sealed partial class EngineContext
{
    private void InitialiseSubsystems()
    {
    }

    private void PhasePlatformAndInput()
    {
        TickSystems(FramePhase.Platform);
    }

    private void PhaseUpdate()
    {
    }

    private void PhaseRoutines()
    {
    }

    private void PhaseTweensAndTimers()
    {
        TickSystems(FramePhase.TweensAndTimers);
    }

    private void PhaseEndOfFrame()
    {
        TickSystems(FramePhase.EndOfFrame);
    }
}
