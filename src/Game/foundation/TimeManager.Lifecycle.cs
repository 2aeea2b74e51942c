using Tamblewick.Engine;

namespace Tamblewick.Game;

public partial class TimeManager
{
    /// <summary>The countdown service of the loaded scenes, or null when there is none; never creates one.</summary>
    public static TimeManager? Instance
    {
        get
        {
            lock (typeof(TimeManager)) return instance;
        }
    }

    internal static void SetInstance(TimeManager? clock)
    {
        lock (typeof(TimeManager)) instance = clock;
    }
}
