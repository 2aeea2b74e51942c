namespace Tamblewick.Game.Foundation.Events;

/// <summary>
/// The typed event bus. Every id is bound to one callback type by its first listener;
/// a listener, removal or broadcast of another type is a programming error and throws.
/// Broadcasts run synchronously on the main thread, over the listener list as it stood
/// when the broadcast began; a listener's exception stops the broadcast and reaches the
/// broadcaster.
/// </summary>
public static class EvtSvc
{
    public delegate void CallBack();
    public delegate void CallBack<T>(T arg1);
    public delegate void CallBack<T, X>(T arg1, X arg2);
    public delegate void CallBack<T, X, Y>(T arg1, X arg2, Y arg3);
    public delegate void CallBack<T, X, Y, Z>(T arg1, X arg2, Y arg3, Z arg4);
    public delegate void CallBack<T, X, Y, Z, W>(T arg1, X arg2, Y arg3, Z arg4, W arg5);

    // An entry exists only while at least one callback is registered for its id.
    private static readonly Dictionary<EvtID, Delegate> m_EventTable = new();

    public static void AddListener(EvtID eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(EvtID eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(EvtID eventType, CallBack<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(EvtID eventType, CallBack<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(EvtID eventType, CallBack<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(EvtID eventType, CallBack<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    public static void RemoveListener(EvtID eventType, CallBack callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(EvtID eventType, CallBack<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X>(EvtID eventType, CallBack<T, X> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y>(EvtID eventType, CallBack<T, X, Y> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(EvtID eventType, CallBack<T, X, Y, Z> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(EvtID eventType, CallBack<T, X, Y, Z, W> callBack) => Remove(eventType, callBack);

    public static void Broadcast(EvtID eventType) => Bound<CallBack>(eventType)?.Invoke();
    public static void Broadcast<T>(EvtID eventType, T arg1) => Bound<CallBack<T>>(eventType)?.Invoke(arg1);
    public static void Broadcast<T, X>(EvtID eventType, T arg1, X arg2) =>
        Bound<CallBack<T, X>>(eventType)?.Invoke(arg1, arg2);
    public static void Broadcast<T, X, Y>(EvtID eventType, T arg1, X arg2, Y arg3) =>
        Bound<CallBack<T, X, Y>>(eventType)?.Invoke(arg1, arg2, arg3);
    public static void Broadcast<T, X, Y, Z>(EvtID eventType, T arg1, X arg2, Y arg3, Z arg4) =>
        Bound<CallBack<T, X, Y, Z>>(eventType)?.Invoke(arg1, arg2, arg3, arg4);
    public static void Broadcast<T, X, Y, Z, W>(EvtID eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5) =>
        Bound<CallBack<T, X, Y, Z, W>>(eventType)?.Invoke(arg1, arg2, arg3, arg4, arg5);

    /// <summary>Empties the table, so each test starts from a fresh process's state.</summary>
    internal static void Reset() => m_EventTable.Clear();

    private static void Add(EvtID id, Delegate? callBack)
    {
        // A null listener is ignored: kept as an empty entry it would make every later
        // broadcast of the id throw the type-mismatch error.
        if (callBack == null) return;
        if (m_EventTable.TryGetValue(id, out var bound) && bound.GetType() != callBack.GetType())
            throw new Exception(string.Format("尝试为事件{0}添加不同事件的委托,当前事件所对应的委托是{1},要添加的委托类型{2}",
                id, TypeName(bound.GetType()), TypeName(callBack.GetType())));
        // Delegates are immutable, so a broadcast already running keeps the list it took.
        m_EventTable[id] = Delegate.Combine(bound, callBack)!;
    }

    private static void Remove(EvtID id, Delegate? callBack)
    {
        if (!m_EventTable.TryGetValue(id, out var bound) || callBack == null) return;
        if (bound.GetType() != callBack.GetType())
            throw new Exception("移除监听错误，尝试为事件" + id + "移除不同类型的委托，当前委托类型为" + TypeName(bound.GetType())
                + "，要移除的委托类型为" + TypeName(callBack.GetType()));
        // Delegate.Remove takes out the last occurrence, so a twice-added listener stays once.
        var left = Delegate.Remove(bound, callBack);
        if (left == null) m_EventTable.Remove(id);
        else m_EventTable[id] = left;
    }

    private static TCallBack? Bound<TCallBack>(EvtID id) where TCallBack : Delegate
    {
        if (!m_EventTable.TryGetValue(id, out var bound)) return null;
        if (bound is TCallBack typed) return typed;
        throw new Exception(string.Format("广播事件错误：事件{0}对应的委托具有不同类型", id));
    }

    /// <summary>"CallBack", "CallBack&lt;Boolean&gt;", ... as the messages name a callback type.</summary>
    private static string TypeName(Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick < 0) return name;
        return name[..tick] + "<" + string.Join(",", type.GetGenericArguments().Select(a => a.Name)) + ">";
    }
}
