namespace Tamblewick.Game.Foundation.Kits;

/// <summary>A store of one kind of resource; its kinds say how amounts are held.</summary>
public class UserResource
{
    public TypeResources type;

    /// <summary>Told (id, change) after an amount changes.</summary>
    public Action<int, long>? eventChangeValue;

    public virtual void SetValue(object value) { }

    public virtual void AddValue(int id, long value) { }

    public virtual void SubValue(int id, long value) { }

    public virtual long GetValue(int id) => 0;

    public void InvokeEventChange(int id, long value) => eventChangeValue?.Invoke(id, value);
}
