using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers;

/// <summary>
/// The older pooling component: on a template, it makes released copies wait, switched off, under a holder object
/// per template, and hands the copy released last out first. Reuse and release replay the creation and destruction
/// callbacks by method look-up. Pools, holders and serial numbers belong to the running engine. Main thread only.
/// </summary>
public partial class Poolable : Behaviour
{
    /// <summary>The template's holder lives under "_PoolPersistent", which survives scene loads.</summary>
    public bool doNotDestroyOnLoad;

    /// <summary>The most copies that wait in the holder; 0 or less: no limit.</summary>
    public int poolSize;

    /// <summary>Copies made ahead by <see cref="Preload"/>.</summary>
    public int preloadCount;

    /// <summary>Preload when the template's holder is first made.</summary>
    public bool preloadImmediately = true;

    /// <summary>Replay "Awake" on reuse and "OnDestroy" on release.</summary>
    public bool simulateEngineMessages = true;

    /// <summary>Send "OnPoolableActivated" on reuse and "OnPoolableDeactivated" on release.</summary>
    public bool sendPoolingMessages;

    [NonSerialized] internal bool _wasAwakeCalledOnce;
    [NonSerialized] internal bool _wasOnDestroyCalled;
    [NonSerialized] internal bool _wasOnPoolableDeactivatedCalled;

    /// <summary>The template's component; set on copies only.</summary>
    [NonSerialized] internal Poolable? _originalPoolable;

    [NonSerialized] internal int _serialNumber = -1;

    /// <summary>Counts the copies made from templates, across all of them; the first copy of a run gets 0.</summary>
    public int serialNumber => _serialNumber;

    /// <summary>Goes up at every release, so a reference taken before can tell its copy was given back.</summary>
    public int version { get; private set; }

    public static bool IsPoolingEnabled => true;

    /// <summary>Whether <paramref name="poolable"/> exists and belongs to a copy of a template.</summary>
    public static bool IsValid(Poolable? poolable) => !IsNull(poolable) && !IsNull(poolable!._originalPoolable);

    protected override void Awake()
    {
        _wasAwakeCalledOnce = true;
        _wasOnDestroyCalled = false;
    }

    protected override void OnDestroy() => _wasOnDestroyCalled = true;

    private void OnPoolableActivated() => _wasOnPoolableDeactivatedCalled = false;

    private void OnPoolableDeactivated() => _wasOnPoolableDeactivatedCalled = true;
}
