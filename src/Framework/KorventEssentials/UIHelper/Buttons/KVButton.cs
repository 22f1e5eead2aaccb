using System.Collections;
using System.Reflection;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace KV.Essentials;

/// <summary>
/// The framework's button on a clickable control: a canvas button or toggle (or another clickable control) on its
/// own object, else the nearest one above; a button wins over a toggle. Its clicks and toggle-ons become one call of
/// <see cref="OnClicked"/>, unless <see cref="PreventPointerClick"/> holds them back. A
/// <see cref="KVButtonClickDelegator"/> above it that serves the same control takes the clicks instead and runs every
/// button it serves in the order of <see cref="invokePriority"/>. A button that tells its context
/// (<see cref="IsInContext"/>) drives the bool parameter "InContext" of its control's animator; a button votes on its
/// control's usability through the control's <see cref="InteractabilityHandler"/>.
/// </summary>
public abstract class KVButton : InitializationBehaviour, IPointerExitHandler
{
    public const string AnimatorInContextParameterName = "InContext";

    private static readonly Dictionary<Type, bool> ImplementsInContext = new();

    /// <summary>Whether this button may drive its animator's "InContext" parameter at all.</summary>
    public bool canHandleAnimatorInContextState = true;

    /// <summary>Among the buttons of one delegator, higher priorities run first.</summary>
    public int invokePriority;

    [NonSerialized] private CanvasButton? _button;
    [NonSerialized] private Toggle? _toggle;
    [NonSerialized] private IClickableControl? _control;
    [NonSerialized] private Component? _selectable;
    [NonSerialized] private KVButtonClickDelegator? _clickDelegator;
    [NonSerialized] protected Animator? animator;
    [NonSerialized] private InteractabilityHandler? interactabilityHandler;
    [NonSerialized] private bool _preventPointerClick;
    [NonSerialized] private bool referencesInitialized;
    [NonSerialized] private bool _listening;
    [NonSerialized] private Action? _clickHandler;
    [NonSerialized] private Action<bool>? _toggleHandler;

    /// <summary>The canvas button served: the delegator's when one is in use.</summary>
    public CanvasButton? Button => UsesClickDelegator ? _clickDelegator!.Button : _button;

    /// <summary>The canvas toggle served: the delegator's when one is in use.</summary>
    public Toggle? Toggle => UsesClickDelegator ? _clickDelegator!.Toggle : _toggle;

    /// <summary>The control served, as a component (its object carries the animator and the interactability handler).</summary>
    public Component? Selectable => UsesClickDelegator ? _clickDelegator!.Selectable : _selectable;

    /// <summary>This button's own control when it is not a canvas one (the sprite widgets), found at start-up.</summary>
    public IClickableControl? Control => _control;

    public KVButtonClickDelegator? ClickDelegator => _clickDelegator;

    public bool UsesClickDelegator => !_clickDelegator.IsNull();

    public int InvokePriority => invokePriority;

    /// <summary>While true clicks are ignored; with a delegator in use the flag is the delegator's (and on up).</summary>
    public bool PreventPointerClick
    {
        get => UsesClickDelegator ? _clickDelegator!.PreventPointerClick : _preventPointerClick;
        set
        {
            if (UsesClickDelegator) _clickDelegator!.PreventPointerClick = value;
            else _preventPointerClick = value;
        }
    }

    /// <summary>Whether the button stands for the current choice; false unless a class says otherwise.</summary>
    public virtual bool IsInContext => false;

    /// <summary>True when the concrete class provides its own <see cref="IsInContext"/>; worked out once per class.</summary>
    public bool DoesImplementInContextStateBehaviourHandling
    {
        get
        {
            Type type = GetType();
            lock (ImplementsInContext)
            {
                if (ImplementsInContext.TryGetValue(type, out bool known)) return known;
                MethodInfo getter = type.GetProperty(nameof(IsInContext), BindingFlags.Instance | BindingFlags.Public)!.GetMethod!;
                bool own = getter.DeclaringType != typeof(KVButton);
                ImplementsInContext[type] = own;
                return own;
            }
        }
    }

    /// <summary>A click from code; ignored while the button is off.</summary>
    public void Click()
    {
        if (isActiveAndEnabled) OnClicked();
    }

    /// <summary>The button's action.</summary>
    protected abstract void OnClicked();

    /// <summary>Lets a delegator run another button's action.</summary>
    internal void InvokeClicked() => OnClicked();

    /// <summary>A toggle's value changed: switching it on clicks, switching it off does nothing.</summary>
    protected virtual void OnToggled(bool isOn)
    {
        if (isOn && !PreventPointerClick) OnClicked();
    }

    /// <summary>Brings the animator's "InContext" parameter up to date.</summary>
    public void UpdateAnimatorContext()
    {
        if (!DoesImplementInContextStateBehaviourHandling || !canHandleAnimatorInContextState || animator.IsNull()) return;
        using (KorventProfiling.Profile("UpdateAnimatorContext"))
        {
            animator!.SetBool(AnimatorInContextParameterName, IsInContext);
            // The look follows the new parameter at once.
            (Selectable as Selectable)?.ReapplyTransition(false);
        }
    }

    /// <summary>A pressed control loses its selected look when the pointer leaves it.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!UsesClickDelegator && _selectable is Selectable selectable) selectable.OnDeselect(eventData);
    }

    /// <summary>Votes on the usability of the control through its object's handler (added when there is none).</summary>
    public void UpdateInteractability(bool interactable)
    {
        if (interactabilityHandler.IsNull())
        {
            Component? selectable = Selectable;
            if (selectable.IsNull()) return;
            interactabilityHandler = selectable!.sceneObject.GetComponent<InteractabilityHandler>() ??
                selectable.sceneObject.AddComponent<InteractabilityHandler>();
        }
        interactabilityHandler!.SetInteractable(this, interactable);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        InitializeReferences();
        UpdateAnimatorContext();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateAnimatorContext();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (UsesClickDelegator || _listening) return;
        _listening = true;
        _button?.onClick.AddListener(_clickHandler ??= _OnClicked);
        _toggle?.onValueChanged.AddListener(_toggleHandler ??= OnToggled);
        if (_control is not null) _control.Clicked += _clickHandler ??= _OnClicked;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        PreventPointerClick = false;
        if (!_listening) return;
        _listening = false;
        if (_clickHandler is not null) _button?.onClick.RemoveListener(_clickHandler);
        if (_toggleHandler is not null) _toggle?.onValueChanged.RemoveListener(_toggleHandler);
        if (_control is not null) _control.Clicked -= _clickHandler;
    }

    /// <summary>Switches the toggle served without running the click handling.</summary>
    protected void SetToggleWithoutClick(bool isOn) => _toggle?.SetIsOnWithoutNotify(isOn);

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        referencesInitialized = false;
    }

    private void _OnClicked()
    {
        if (!PreventPointerClick) OnClicked();
    }

    /// <summary>Finds the control (this object first, then the nearest above), the delegator and the animator, once.</summary>
    internal void InitializeReferences()
    {
        if (referencesInitialized) return;
        referencesInitialized = true;
        try
        {
            if ((_button = sceneObject.GetComponent<CanvasButton>()) is not null) _selectable = _button;
            else if ((_toggle = sceneObject.GetComponent<Toggle>()) is not null) _selectable = _toggle;
            else if ((_control = sceneObject.GetComponent<IClickableControl>()) is not null) _selectable = _control as Component;
            else if ((_button = sceneObject.GetComponentInParent<CanvasButton>(includeInactive: true)) is not null) _selectable = _button;
            else if ((_toggle = sceneObject.GetComponentInParent<Toggle>(includeInactive: true)) is not null) _selectable = _toggle;
            else if ((_control = sceneObject.GetComponentInParent<IClickableControl>(includeInactive: true)) is not null) _selectable = _control as Component;
            if (_selectable is null)
            {
                KVDebug.LogWarning("Button " + GetType().Name + " on \"" + name + "\" has no control on its object or above it; it gets no clicks", this);
                return;
            }
            KVButtonClickDelegator? delegator = sceneObject.GetComponentInParent<KVButtonClickDelegator>(includeInactive: true);
            if (ReferenceEquals(delegator, this)) delegator = null;
            if (delegator is not null)
            {
                delegator.InitializeReferences();
                // A delegator serves only the buttons of its own control.
                if (!ReferenceEquals(delegator.Selectable, _selectable)) delegator = null;
            }
            _clickDelegator = delegator;
        }
        finally
        {
            InitializeAnimatorReference();
        }
    }

    private void InitializeAnimatorReference()
    {
        if (!DoesImplementInContextStateBehaviourHandling || !animator.IsNull()) return;
        Component? selectable = Selectable;
        if (selectable.IsNull()) return;
        animator = selectable!.sceneObject.GetComponent<Animator>();
        if (animator is null) return;
        AnimatorControllerParameter? parameter = AnimatorHelper.GetParameter(animator, AnimatorInContextParameterName);
        if (parameter is null || parameter.type != AnimatorControllerParameterType.Bool)
        {
            animator = null;
            return;
        }
        animator.keepAnimatorStateOnDisable = false;
    }
}
