using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Seams;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The in-level menu: its two edge strips of buttons, which the level switches off while it is not editing or a
/// message shows, and whether the menu is shown at all (always with a controller, else as its binding says).
/// </summary>
public sealed class Menu : InitializationBehaviour, IMenu
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IMenu>(this);
    }

    public BoolRootBinding? showMenuBinding;
    public string showMenuBindingName = "";
    public Transform? left;
    public Transform? right;

    [NonSerialized] private IPointerTypeSource? _pointerTypes;
    [NonSerialized] private IPointerTypeChanges? _pointerTypeChanges;

    /// <summary>Shown: with a controller the menu is the way around the level, so it always is.</summary>
    public bool IsVisible => _pointerTypes?.lastPointerType == PointerType.CONTROLLER || (showMenuBinding?.Data ?? true);

    protected override IEnumerable AwakeEx()
    {
        if (showMenuBinding is null && !string.IsNullOrEmpty(showMenuBindingName))
            yield return GetService(out showMenuBinding, showMenuBindingName, false, true, true);
        yield return base.AwakeEx();
        ListenToPointerTypes();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ListenToPointerTypes();
    }

    protected override void OnDisableEx()
    {
        if (_pointerTypeChanges is not null && !(_pointerTypeChanges is EngineObject gone && gone.IsNull())) _pointerTypeChanges.OnInputTypeChanged -= SetChanged;
        _pointerTypeChanges = null;
        base.OnDisableEx();
    }

    private void ListenToPointerTypes()
    {
        _pointerTypes ??= ServiceRegistry.Find<IPointerTypeSource>();
        if (_pointerTypeChanges is not null) return;
        _pointerTypeChanges = ServiceRegistry.Find<IPointerTypeChanges>();
        if (_pointerTypeChanges is not null) _pointerTypeChanges.OnInputTypeChanged += SetChanged;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    /// <summary>Shows the menu at once (the scripted tutorials open it to point at its buttons).</summary>
    public void Show() => showMenuBinding?.SetImmediate(true);

    [NonSerialized] private SpriteButton[]? _edgeButtons;

    // The level asks for this every frame: the strips' buttons are gathered once, and again only when one has gone.
    public void SetEdgeButtonsEnabled(bool enabled)
    {
        SpriteButton[] buttons = EdgeButtons();
        foreach (SpriteButton button in buttons)
        {
            if (button.IsNull())
            {
                _edgeButtons = null;
                continue;
            }
            if (button.isEnabled != enabled) button.isEnabled = enabled;
        }
    }

    private SpriteButton[] EdgeButtons() => _edgeButtons ??=
    [
        .. left?.GetComponentsInChildren<SpriteButton>(true) ?? [],
        .. right?.GetComponentsInChildren<SpriteButton>(true) ?? [],
    ];
}
