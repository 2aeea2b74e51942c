using System.Collections;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Singletons;

/// <summary>Loads resources by path; a template comes back as a fresh copy.</summary>
public class ResMgr : BaseManager<ResMgr>
{
    public T? Load<T>(string name) where T : class
    {
        var res = EngineContext.RequireCurrent().Resources.LoadObject(name);
        if (res is Template template) res = template.Instantiate();
        return res as T;
    }

    /// <summary>Loads on a later frame and calls <paramref name="callback"/> once, with null when missing or of another type.</summary>
    public void LoadAsync<T>(string name, Action<T?> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        MonoMgr.GetInstance().StartRoutine(ReallyLoadAsync(name, callback));
    }

    private static IEnumerator ReallyLoadAsync<T>(string name, Action<T?> callback) where T : class
    {
        var request = EngineContext.RequireCurrent().Resources.LoadAsync(name);
        yield return request;
        var res = request.Asset;
        if (res is Template template) res = template.Instantiate();
        callback(res as T);
    }
}
