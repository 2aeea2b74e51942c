using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>A scene component always made on a fresh object that survives scene changes.</summary>
public class SingletonAutoMono<T> : Component where T : Component, new()
{
    private static T? instance;

    public static T GetInstance()
    {
        if (!instance.IsAlive())
        {
            var obj = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
            obj.KeepAcrossScenes();
            instance = obj.AddComponent<T>();
        }
        return instance!;
    }
}
