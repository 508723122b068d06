/*
 * Turns lifecycle callbacks into text entries, so tests can compare their order as a list.
 * Components given the same Journal write to it in the order they are called, and Label tells them
 * apart.
 */
using Alphamerge.Platform.Scene;

namespace Alphamerge.Platform.Tests.Objects;

/// <summary>Writes each lifecycle callback it receives into a shared journal, as "name:callback".</summary>
internal sealed class RecordingComponent : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "c";

    /// <summary>
    /// Off by default, so the entries that repeat in each frame do not drown out the single ones;
    /// the per-frame callbacks check it on each call.
    /// </summary>
    public bool RecordFrames { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");
    protected internal override void OnStart() => Journal.Add($"{Label}:start");
    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}:{(paused ? "paused" : "resumed")}");

    protected internal override void OnUpdate()
    {
        if (RecordFrames) Journal.Add($"{Label}:update");
    }

    protected internal override void OnLateUpdate()
    {
        if (RecordFrames) Journal.Add($"{Label}:late");
    }

    protected internal override void OnFixedUpdate()
    {
        if (RecordFrames) Journal.Add($"{Label}:fixed");
    }
}
