using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// Sits between a collection's tests and the reporter. A test's start (sent before its class is
/// made) resets every static; its result (sent after its class and scopes are disposed) is where
/// whatever it left behind is found: a passing test that left something fails with the list, a
/// failing one keeps its own failure. Either way the next test starts clean.
/// </summary>
internal sealed class IsolatingMessageBus(IMessageBus inner) : IMessageBus
{
    private Exception? _resetFailure;

    public bool QueueMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestStarting:
                _resetFailure = Try(GameStatics.BeginTest);
                break;
            case ITestPassed passed:
                var left = new List<string>();
                var failure = _resetFailure ?? Try(() => left = GameStatics.EndTest());
                if (failure != null) left.Add("the reset itself failed: " + failure);
                if (left.Count > 0) message = LeftBehind(passed, left);
                break;
            case ITestFailed or ITestSkipped:
                Try(() => GameStatics.EndTest());
                break;
        }
        return inner.QueueMessage(message);
    }

    // A reset that throws must fail a test, not end the whole run.
    private static Exception? Try(Action action)
    {
        try { action(); return null; }
        catch (Exception ex) { return ex; }
    }

    private static TestFailed LeftBehind(ITestPassed passed, List<string> left) =>
        new(passed.Test, passed.ExecutionTime, passed.Output,
            ["Tamblewick.Game.Tests.Isolation.LeftBehind"],
            ["The test passed but left state behind for the tests after it (dispose its hosts and scopes, or undo what it set):\n  "
                + string.Join("\n  ", left)],
            [""], [-1]);

    public void Dispose() => inner.Dispose();
}
