using System.Runtime.InteropServices;

namespace Tamblewick.Desktop;

/// <summary>
/// SIGTERM and SIGINT (a session ending, a service manager stopping the game, Ctrl+C in the
/// terminal) ask the game to quit: the frame loop sees <see cref="Received"/> and leaves by the
/// same path as the window's close button, so preferences are stored and the in-process server
/// stops. Without this the in-process server's host took the signals and nothing ended.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>Whether a quit signal has come since the game started.</summary>
    public bool Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // The frame loop ends the program; the runtime's own ending would skip the quit path.
        context.Cancel = true;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
