/*
 * Appends one line to Journal per callback, so a test can assert their order, and lets a test run
 * its own code inside Awake and Update through the two hooks.
 */
using Duoscope.Engine.Components;

namespace Duoscope.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal as "tag:Callback".</summary>
internal class Probe : Component
{
    /// <summary>
    /// Starts as a private list. To get one sequence across probes, assign the shared list before
    /// the probe wakes, or its Awake line is lost to the private one.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add(Tag + ":" + what);

    /// <summary>
    /// The note comes first, so anything the hook journals follows it.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
}
