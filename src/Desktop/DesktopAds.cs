using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// The simulated ad networks on the desktop: their ads are drawn by the game in the window,
/// and a tester's script (--set ads=FILE) says how each network behaves.
/// </summary>
internal static class DesktopAds
{
    public const string ScriptSetting = "ads";

    /// <summary>Puts the ad screen in place and applies the script; false (with the reason logged) when the script is unusable.</summary>
    public static bool Install(DesktopOptions options)
    {
        SimulatedAdScreen.Install();
        if (!options.Extra.TryGetValue(ScriptSetting, out var path)) return true;
        try
        {
            AdSimulation.Current.Apply(SimulatorScript.Read(path));
            Log.Info($"[AD] Simulated networks follow '{path}'.");
            return true;
        }
        catch (FormatException ex)
        {
            Log.Error(ex.Message);
            return false;
        }
    }
}
