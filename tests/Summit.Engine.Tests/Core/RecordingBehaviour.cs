/*
 * Serves the lifecycle tests as a probe: each hook passes its name to Record, which writes it to
 * the journal and can then throw on request. Behaviours given the same list show their relative
 * order.
 */
using Summit.Engine;

namespace Summit.Engine.Tests.Core;

/// <summary>Writes each hook it receives into a shared journal as "name:Hook".</summary>
public sealed class RecordingBehaviour : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "b";
    /// <summary>
    /// Matched against the recorded name, so the application hooks answer to "Pause", "Resume" and
    /// "Quit".
    /// </summary>
    public string? ThrowIn { get; set; }

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Record("Quit");

    private void Record(string hook)
    {
        // Recorded before the throw, so a failing hook still appears in the journal.
        Journal.Add($"{Label}:{hook}");
        if (ThrowIn == hook) throw new InvalidOperationException($"{Label} fails in {hook}");
    }
}
