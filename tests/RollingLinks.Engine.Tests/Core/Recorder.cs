/*
 * Test component that turns lifecycle calls into "label.Method" strings, so a test can compare
 * call order as a plain list. Several recorders may share one list, and the order variants differ
 * only in their attribute.
 */
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle call into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null nothing is recorded, but the callbacks still run.
    /// </summary>
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "?";

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal?.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal?.Add($"{Label}.OnEnable");

    protected internal override void Start()
    {
        // Written before the callback, so the entry precedes anything the callback adds.
        Journal?.Add($"{Label}.Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Journal?.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal?.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal?.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal?.Add($"{Label}.OnDestroy");
}

/// <summary>
/// Lower values run first, ahead of plain recorders; creation order settles ties.
/// </summary>
[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder
{
}

[ExecutionOrder(100)]
public sealed class LateRecorder : Recorder
{
}
