using Spanwright.Framework.BaseHelpers;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>Makes one copy of a template as its own child: when created, at its first frame, or each time it is switched on.</summary>
public class InstantiatePrefab : Behaviour
{
    public enum Method
    {
        /// <summary>When created; the component then goes.</summary>
        Awake = 0,

        /// <summary>At its first frame; the component then goes.</summary>
        Start = 2,

        /// <summary>Each time it is switched on after its first frame; switching it off removes the copy.</summary>
        AsNeeded = 3,
    }

    public SceneObject? prefab;
    public Method method;
    public string instanceName = "";
    public Vector3 instancePosition = Vector3.zero;
    public Quaternion? instanceRotation;
    public bool instanceActive = true;
    public SceneObject? instance;
    public bool startedAlready;

    protected override void Awake()
    {
        if (!enabled)
        {
            return;
        }

        if (IsNull(prefab))
        {
            enabled = false;
            return;
        }

        if (method == Method.Awake)
        {
            _Instantiate();
            Destroy(this);
        }
    }

    protected override void OnEnable()
    {
        if (method == Method.Awake || (method == Method.AsNeeded && startedAlready))
        {
            _Instantiate();
        }
    }

    protected override void Start()
    {
        Poolable.Preload(prefab);
        startedAlready = true;
        if (method == Method.AsNeeded)
        {
            _Instantiate();
        }
        else if (method == Method.Start)
        {
            _Instantiate();
            Destroy(this);
        }
    }

    protected override void OnDisable()
    {
        if (method != Method.AsNeeded)
        {
            return;
        }

        if (!IsNull(instance))
        {
            Destroy(instance);
        }

        instance = null;
    }

    /// <summary>Makes the copy when there is none and a template is set.</summary>
    public void _Instantiate()
    {
        if (!IsNull(instance) || IsNull(prefab))
        {
            return;
        }

        instance = SceneObjectHelper.InstantiateLateLoaded(prefab!, transform, instancePosition, instanceRotation, null,
            instanceName, SceneObjectHelper.ActivationType.AlwaysActivate);
        instance.SetActive(instanceActive);
    }
}
