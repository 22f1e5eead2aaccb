using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>
/// The kind of pointer the player used last, which texts, glyphs, the cursor and the zoom follow. Every detector
/// reports through <see cref="lastPointerType"/>: a mouse report within half a second of the last touch report is
/// dropped (a touch screen sends mouse events after its touches), a touch report stamps the time. A change is logged,
/// announced to change-registered dependants and raised as <see cref="OnInputTypeChanged"/>. On a device with a touch
/// screen it starts as TOUCH and the start-up reports TOUCH, so mouse reports are dropped for the first half second;
/// a device without one (the desktop) starts as MOUSE, or a click in the first half second of a level would be taken
/// for a finger.
/// </summary>
[ExecutionOrder(-900)]
public sealed class PointerTypeManager : SingletonInitializationBehaviour<PointerTypeManager>, IPointerTypeSource, IPointerTypeChanges
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IPointerTypeSource>(this);
        ServiceRegistry.Register<IPointerTypeChanges>(this);
    }

    public const float MouseAfterTouchSeconds = 0.5f;

    private PointerType _lastPointerType = InputFacade.State.touchSupported ? PointerType.TOUCH : PointerType.MOUSE;

    /// <summary>Real time since start-up of the last TOUCH report.</summary>
    public float lastTouchInputTime = -999f;

    public event Action? OnInputTypeChanged;

    public PointerType lastPointerType
    {
        get => _lastPointerType;
        set => Report(value);
    }

    PointerType IPointerTypeSource.lastPointerType => lastPointerType;

    /// <summary>The manager of the run, or none (silently).</summary>
    public static PointerTypeManager? Existing => DoesSingletonInstanceExist(true) ? instance : null;

    /// <summary>The last pointer type, MOUSE when there is no manager.</summary>
    public static PointerType Last => Existing?.lastPointerType ?? PointerType.MOUSE;

    /// <summary>The current touches that are not resting.</summary>
    public static int GetValidTouchCount()
    {
        int count = 0;
        foreach (Touch touch in InputFacade.State.touchList)
        {
            if (touch.phase != TouchPhase.Stationary) count++;
        }
        return count;
    }

    /// <summary>Kept for the callers that set the type directly.</summary>
    public void SetPointerType(PointerType type) => lastPointerType = type;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        lastPointerType = InputFacade.State.touchSupported ? PointerType.TOUCH : PointerType.MOUSE;
    }

    protected override void Update()
    {
        if (InputFacade.State.touchCount > 0) lastPointerType = PointerType.TOUCH;
    }

    private void Report(PointerType value)
    {
        float now = GameTime.realtimeSinceStartup;
        if (value == PointerType.MOUSE && lastTouchInputTime >= now - MouseAfterTouchSeconds) return;
        if (value == PointerType.TOUCH) lastTouchInputTime = now;
        if (value == _lastPointerType) return;
        KVDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Switch last pointer type from {0} to {1} - lastTouchInputTime: {2} - realtimeSinceStartup: {3}",
            _lastPointerType, value, lastTouchInputTime, now));
        _lastPointerType = value;
        SetChanged();
        OnInputTypeChanged?.Invoke();
    }
}
