using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>Gives the desktop's engine its audio: the sound device when one opens, else silence.</summary>
public static class DesktopAudio
{
    public static AudioService Install(EngineContext engine)
    {
        IAudioBackend? device = null;
        try { device = RaylibAudioBackend.TryOpen(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"[Audio] Native audio library unavailable: {ex.Message}");
        }
        if (device == null) Log.Info("[Audio] No sound device; the game runs silently.");
        return AudioService.Install(engine, device ?? new SilentAudioBackend());
    }
}
