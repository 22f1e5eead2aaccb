using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The common base of joints and links: the controller they belong to, the selection highlight and the rigid body
/// they get while the simulation runs. Preview elements (<see cref="IsBuildingUIElement"/>) exist only while a link
/// is being placed; they live in registries of their own and never enter the undo history.
/// </summary>
public abstract class BridgeConstructionElement : Behaviour
{
    public BridgeController? bridgeController;
    protected bool _IsSelected;
    protected Material?[]? initialMaterials;
    public Material? Material_Highlighted;
    public bool IsBuildingUIElement;
    protected bool _isBatchableElement;
    protected Rigidbody? _rigidbody;
    public Renderer? HighlightRenderer;
    protected bool initialized;
    private List<Action>? _onInitialized;

    public virtual bool isBatchable
    {
        get => _isBatchableElement;
        set => _isBatchableElement = value;
    }

    public bool IsSelected() => _IsSelected;

    public virtual void Select()
    {
        if (_IsSelected) return;
        _IsSelected = true;
        if (initialized) _OnSelect();
        else (_onInitialized ??= []).Add(_OnSelect);
    }

    public virtual void Deselect()
    {
        if (!_IsSelected) return;
        _onInitialized?.Clear();
        _IsSelected = false;
        if (initialized) _OnDeselect();
    }

    protected virtual void _OnSelect()
    {
        _onInitialized?.Clear();
        // The first slot alone changes, in place: the cursor passing over elements selects and deselects them often.
        if (HighlightRenderer is null || Material_Highlighted is null || initialMaterials is not { Length: > 0 }) return;
        HighlightRenderer.sharedMaterial = Material_Highlighted;
    }

    protected virtual void _OnDeselect()
    {
        if (HighlightRenderer is null || initialMaterials is not { Length: > 0 }) return;
        HighlightRenderer.sharedMaterial = initialMaterials[0];
    }

    /// <summary>Takes the highlight renderer and its materials, then runs what waited for initialisation.</summary>
    protected virtual void _InitConstructionElement()
    {
        HighlightRenderer ??= sceneObject.GetComponentInChildren<Renderer>(true);
        Material_Highlighted ??= bridgeController?.jointMaterial_Highlighted;
        initialMaterials = HighlightRenderer?.sharedMaterials;
        initialized = true;
        if (_onInitialized is not { Count: > 0 }) return;
        Action[] waiting = [.. _onInitialized];
        _onInitialized.Clear();
        foreach (Action action in waiting) action();
    }

    public virtual float GetMass() => 1f;

    public bool IsRigidbodyEnabled() => !EngineObject.IsNull(_rigidbody);

    public Rigidbody? rigidbody => EngineObject.IsNull(_rigidbody) ? null : _rigidbody;

    /// <summary>
    /// Gives the element a rigid body (no engine gravity, the controller's drag, rotations frozen when asked) or takes it
    /// away. Already on: only the rotation constraint is set.
    /// </summary>
    public void EnableRigidbody(bool on, bool freezeRotations)
    {
        // The step keeps each joint's body with its topology.
        bridgeController?.StepTopologyChanged();
        if (on)
        {
            if (EngineObject.IsNull(_rigidbody))
            {
                _rigidbody = sceneObject.GetComponent<Rigidbody>() ?? sceneObject.AddComponent<Rigidbody>();
                _rigidbody.useGravity = false;
                _rigidbody.drag = bridgeController?.RigidbodyDragStrength ?? 0f;
                float mass = GetMass();
                _rigidbody.mass = mass > 0f ? mass : 1f;
                // A joint's sphere is small and a whipping end crosses more than its size in a step: swept, it stops at
                // the face of a cliff instead of ending the step inside it. Intact links meet nothing, so the sweep
                // costs them nothing; a broken one tumbling against the ground is kept out as the joints are.
                _rigidbody.collisionDetectionMode = CollisionDetectionMode.Continuous;
            }
            _rigidbody!.constraints = freezeRotations ? FreezeAxes.Rotation : FreezeAxes.None;
            return;
        }
        if (!EngineObject.IsNull(_rigidbody)) EngineObject.DestroyImmediate(_rigidbody);
        _rigidbody = null;
    }
}
