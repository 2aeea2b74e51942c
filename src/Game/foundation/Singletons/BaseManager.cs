using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>A plain manager made on first use and kept for the life of the running engine.</summary>
public class BaseManager<T> where T : class, new()
{
    private static T? instance;
    private static EngineContext? owner;

    /// <summary>The one instance; its constructor runs inside the first call, so it may ask for other managers.</summary>
    public static T GetInstance()
    {
        // All callers are on the main thread; no lock. A new engine (a test's fresh host) gets
        // fresh managers, since the old ones hold objects of the engine that is gone.
        if (instance == null || owner != EngineContext.Current)
        {
            owner = EngineContext.Current;
            instance = new T();
        }
        return instance;
    }
}
