/*
 * Turns each hook into a "name.Hook" line in one static list, so tests can compare order across
 * several components. The list is shared between tests, so a test clears it before relying on its
 * contents.
 */
using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.SceneGraph;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// A label set after AddComponent comes too late for Awake on an active object, which is then
    /// noted under the object's name.
    /// </summary>
    private void Note(string hook) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
