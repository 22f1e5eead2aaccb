/*
 * Keeps a snapshot of the screen's orientation and of its safe area, from which the four insets
 * are worked out. The object is registered by type in Awake and taken out again on destroy.
 * AwakeEx takes the first snapshot; Update then compares it with the live screen and calls
 * SetChanged on a difference.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Tracks the screen's safe area and orientation and tells its dependants when either changes.</summary>
public sealed class SafeArea : SingletonInitializationBehaviour<SafeArea>
{
    public Rect currentArea;
    public ScreenOrientation currentOrientation;
    private bool _started;

    public float left => currentArea.x;

    /// <summary>
    /// The far insets are what the origin and size leave over: a screen width of 1920 with x 80 and
    /// area width 1760 leaves 80.
    /// </summary>
    public float right => Screen.width - (currentArea.width + currentArea.x);

    public float top => Screen.height - (currentArea.height + currentArea.y);

    public float bottom => currentArea.y;

    public Rect safeArea => Screen.safeArea;

    public ScreenOrientation orientation => Screen.orientation;

    protected override void Awake()
    {
        base.Awake();
        // Elements anywhere in the scene ask for the safe area by type.
        Injection.AddSingleton(this);
    }

    protected override void OnDestroyEx()
    {
        Injection.RemoveSingleton(this);
        base.OnDestroyEx();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        currentArea = Screen.safeArea;
        currentOrientation = Screen.orientation;
        _started = true;
    }

    protected override void Update()
    {
        // Before the first snapshot there is nothing to compare with, and the default area could
        // pass for a change.
        if (!_started) return;
        var area = Screen.safeArea;
        bool changed = false;
        if (area.x != currentArea.x || area.y != currentArea.y || area.width != currentArea.width || area.height != currentArea.height)
        {
            currentArea = area;
            changed = true;
        }

        if (Screen.orientation != currentOrientation)
        {
            currentOrientation = Screen.orientation;
            changed = true;
        }

        // Called once for both kinds of change, after the snapshot is updated, so dependants read
        // the new insets.
        if (changed) SetChanged();
    }
}
