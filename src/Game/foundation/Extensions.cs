using System.Collections;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Delayed callbacks tied to a component, and in-place list replacement.</summary>
public static class Extensions
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="time"/> seconds of scaled game time,
    /// unless the component's object is destroyed or deactivated first.
    /// </summary>
    public static Routine StartDelayMethod(this Component component, float time, Action? callback) =>
        component.StartRoutine(DelayScaled(time, callback));

    /// <summary>The same on the real clock; a time of 0 or less calls back at once.</summary>
    public static Routine StartDelayMethodRealTime(this Component component, float time, Action? callback) =>
        component.StartRoutine(DelayRealTime(time, callback));

    private static IEnumerator DelayScaled(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }

    private static IEnumerator DelayRealTime(float time, Action? callback)
    {
        var end = Time.RealtimeMilliseconds / 1000.0 + time;
        while (Time.RealtimeMilliseconds / 1000.0 < end) yield return null;
        callback?.Invoke();
    }

    /// <summary>The sequence with every element equal to <paramref name="oldValue"/> read as <paramref name="newValue"/>.</summary>
    public static IEnumerable<T> Replace<T>(this IEnumerable<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        return ReplaceLazily(source, oldValue, newValue);
    }

    private static IEnumerable<T> ReplaceLazily<T>(IEnumerable<T> source, T oldValue, T newValue)
    {
        var comparer = EqualityComparer<T>.Default;
        foreach (var item in source) yield return comparer.Equals(item, oldValue) ? newValue : item;
    }

    /// <summary>Replaces the first element equal to <paramref name="oldValue"/>; its index, or -1 when there is none.</summary>
    public static int Replace<T>(this IList<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        var index = source.IndexOf(oldValue);
        if (index != -1) source[index] = newValue;
        return index;
    }

    /// <summary>Replaces every element equal to <paramref name="oldValue"/>.</summary>
    public static void ReplaceAll<T>(this IList<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < source.Count; i++)
            if (comparer.Equals(source[i], oldValue)) source[i] = newValue;
    }
}
