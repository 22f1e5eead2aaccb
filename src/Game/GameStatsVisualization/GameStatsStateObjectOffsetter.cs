using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

/// <summary>Moves a bound object by <see cref="offset"/> while enabled, and back when disabled, each one frame later.</summary>
public sealed class GameStatsStateObjectOffsetter : InitializationBehaviour
{
    public Vector3 offset;
    public IBinding<Transform>? transformBindingToOffset;
    public string transformBindingToOffsetName = "";

    [NonSerialized] private Vector3 initialObjectPosition;

    // The object last bound: putting it back on disable must not depend on the binding, which may switch off first.
    [NonSerialized] private Transform? _target;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out transformBindingToOffset, transformBindingToOffsetName, false, true, true));
        initialObjectPosition = transformBindingToOffset is { IsBound: true } bound && bound.Data is { } t ? t.localPosition : Vector3.zero;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        _target = transformBindingToOffset is { IsBound: true } bound ? bound.Data : null;
        StartCoroutine(MoveNextFrame(offset));
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // The routine outlives this component's own routines, which stop with it.
        KV.Essentials.Coroutines.CustomCoroutines.CoroutineEx.Start(this, MoveNextFrame(Vector3.zero), Initializer.Instance);
    }

    private IEnumerator MoveNextFrame(Vector3 by)
    {
        yield return null;
        if (_target is { } t && !EngineObject.IsNull(t)) t.localPosition = initialObjectPosition + by;
    }
}
