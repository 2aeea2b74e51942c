using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>
/// A scene component found in the loaded scenes or made on a fresh object; a later copy
/// destroys its own object when created. It does not survive scene changes.
/// </summary>
public class SingletonMono<T> : Component where T : Component, new()
{
    private static readonly object syncRoot = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (syncRoot)
            {
                if (!instance.IsAlive()) instance = Scenes.FindFirst<T>();
                if (!instance.IsAlive())
                {
                    var obj = new SceneObject("New Object");
                    instance = obj.AddComponent<T>();
                    obj.Name = instance.GetType().Name;
                }
                return instance!;
            }
        }
    }

    public static bool IsNull => !instance.IsAlive();

    protected override void Awake()
    {
        if (instance.IsAlive() && instance!.InstanceId != InstanceId)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = (T)(Component)this;
    }
}
