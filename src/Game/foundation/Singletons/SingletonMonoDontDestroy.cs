using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>
/// A scene component found in the loaded scenes, or else made from the template
/// "Managers/" + its type name; the made copy survives scene changes.
/// </summary>
public class SingletonMonoDontDestroy<T> : Component where T : Component
{
    private static T? _instance;
    private static readonly object _lock = new();
#pragma warning disable CS0414 // kept as the manager framework has it; nothing reads it
    private static bool applicationIsQuitting = false;
#pragma warning restore CS0414
    private static bool _toldTemplateLacksComponent;

    protected string className = "";

    public string GetClassName() => className;

    /// <summary>The instance, or null when none is in the scenes and no template exists (the next call searches again).</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance.IsAlive()) return _instance;
                _instance = Scenes.FindFirst<T>();
                if (_instance.IsAlive()) return _instance;
                _instance = null;
                var name = typeof(T).Name;
                var template = EngineContext.RequireCurrent().Resources.GetTemplate("Managers/" + name);
                if (template == null) return null;
                var copy = template.Instantiate();
                _instance = copy.GetComponent<T>();
                if (_instance == null)
                {
                    // A copy without its manager is no manager: keeping it would leave one more
                    // stray object behind on every call.
                    SceneObject.Destroy(copy);
                    if (!_toldTemplateLacksComponent)
                        Log.Error($"The template \"Managers/{name}\" has no {name} component; there is no {name}.");
                    _toldTemplateLacksComponent = true;
                    return null;
                }
                copy.Name = "(singleton) " + name;
                copy.KeepAcrossScenes();
                return _instance;
            }
        }
    }

    protected override void OnDestroy() { }
}
