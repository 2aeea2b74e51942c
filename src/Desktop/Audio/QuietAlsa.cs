using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamblewick.Desktop;

/// <summary>
/// Keeps the ALSA library from printing its own error lines to standard error while the
/// sound device is probed: on a machine without a sound card it writes some forty of them
/// before the audio layer gives up, and the program's one-line notice says all there is.
/// Does nothing where ALSA is not installed (or not Linux).
/// </summary>
internal static unsafe class QuietAlsa
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; one that reads none of its arguments may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Runs <paramref name="probe"/> with ALSA's messages silenced, then gives ALSA its default printer back.</summary>
    public static T While<T>(Func<T> probe)
    {
        var silenced = Silence(&Ignore);
        try { return probe(); }
        finally { if (silenced) Silence(null); }
    }

    private static bool Silence(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return SetErrorHandler(handler) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
