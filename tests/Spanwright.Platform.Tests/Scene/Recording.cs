/*
 * Gives life-cycle tests one shared, ordered log: components derived from Probe append their type
 * name and the callback to Calls.Log, so a test can assert the order across several objects. The
 * log is static and nothing here empties it, so a test has to call Calls.Log.Clear() before
 * creating its probes.
 */
using System.Collections;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Tests.Scene;

/// <summary>The calls recorded by the probe components of the current test.</summary>
internal static class Calls
{
    public static readonly List<string> Log = new();

    /// <summary>
    /// GetType() gives the runtime type, so an Awake inherited from Probe is logged as
    /// "EarlyProbe.Awake", not "Probe.Awake".
    /// </summary>
    public static void Add(Component c, string what) => Log.Add(c.GetType().Name + "." + what);
}

/// <summary>Records every life-cycle callback, and the end of each frame through a routine.</summary>
internal abstract class Probe : Behaviour
{
    protected override void Awake() => Calls.Add(this, "Awake");
    protected override void OnEnable() => Calls.Add(this, "OnEnable");

    protected override void Start()
    {
        Calls.Add(this, "Start");
        StartRoutine(EveryEndOfFrame());
    }

    protected override void FixedUpdate() => Calls.Add(this, "FixedUpdate");
    protected override void Update() => Calls.Add(this, "Update");
    protected override void LateUpdate() => Calls.Add(this, "LateUpdate");
    protected override void OnDisable() => Calls.Add(this, "OnDisable");
    protected override void OnDestroy() => Calls.Add(this, "OnDestroy");

    private IEnumerator EveryEndOfFrame()
    {
        // Loops until the routine is stopped, adding one entry per wait.
        while (true)
        {
            yield return new WaitForEndOfFrame();
            Calls.Add(this, "EndOfFrame");
        }
    }
}

[ExecutionOrder(-10)]
internal sealed class EarlyProbe : Probe
{
}

[ExecutionOrder(5)]
internal sealed class LateProbe : Probe
{
}

internal sealed class ChildProbe : Probe
{
}
