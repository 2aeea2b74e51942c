namespace Tamblewick.Game;

/// <summary>
/// A plain manager made on first use and kept for the whole process. No lock: every
/// caller is on the main thread. The subclass's constructor runs inside the first call,
/// so a manager that asks for another one in its constructor makes that one first.
/// </summary>
public class BaseManager<T> where T : class, new()
{
    private static T? instance;

    public static T GetInstance()
    {
        if (instance == null) instance = new T();
        return instance;
    }
}
