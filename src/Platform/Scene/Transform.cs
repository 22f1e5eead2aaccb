using System.Collections;
using System.Runtime.CompilerServices;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the hierarchy.
/// World values are cached and recomputed only after something above or at this transform changed, so
/// reading them every frame is cheap.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    private Matrix4x4 _localToWorld = Matrix4x4.identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.identity;
    private Quaternion _worldRotation = Quaternion.identity;
    private bool _worldDirty = true;

    private int _changeStamp;
    private bool _inverseDirty = true;
    private bool _hasChanged = true;

    // The body on this object while it has one: a move of the object by code is a move the body has yet to take.
    internal Physics.Rigidbody? Body;

    // Set while this object is a root without children whose body the physics steps: the step does not write its pose
    // back, and the object takes it from the body when it is next read (or written) after a step. The count of the
    // scene's pulls the pose was last taken at.
    internal Physics.PhysicsScene? FollowedScene;
    internal int FollowedPull;

    /// <summary>Counts the changes to this transform's world pose (its own or a parent's); the physics scene compares it.</summary>
    internal int ChangeStamp
    {
        get
        {
            CatchUp();
            return _changeStamp;
        }
    }

    internal Transform? ParentInternal;
    internal readonly List<Transform> ChildrenInternal = new();

    /// <summary>
    /// Moves with every change to this transform's world pose (its own or a parent's), and never otherwise: a drawing
    /// that kept the stamps of what it drew knows, by comparing them, whether anything moved since.
    /// </summary>
    public int poseStamp => ChangeStamp;

    /// <summary>Set whenever this transform or one above it changes; reset it yourself after reacting.</summary>
    public bool hasChanged
    {
        get
        {
            CatchUp();
            return _hasChanged;
        }
        set
        {
            CatchUp();
            _hasChanged = value;
        }
    }

    public Transform? parent
    {
        get => ParentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.ParentInternal is not null) t = t.ParentInternal;
            return t;
        }
    }

    public int childCount => ChildrenInternal.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> children in all, so an object that children come and go under while it
    /// lives (a sound riding along) takes them without its list growing then.
    /// </summary>
    public void EnsureChildCapacity(int count) => ChildrenInternal.EnsureCapacity(count);

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)ChildrenInternal.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Transform child out of bounds: '" + name + "' has " + ChildrenInternal.Count + " children.");
        return ChildrenInternal[index];
    }

    public Vector3 localPosition
    {
        get
        {
            CatchUp();
            return _localPosition;
        }
        set
        {
            CatchUp();
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion localRotation
    {
        get
        {
            CatchUp();
            return _localRotation;
        }
        set
        {
            CatchUp();
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            CatchUp();
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23);
        }
        set => localPosition = ParentInternal is null ? value : ParentInternal.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => localRotation = ParentInternal is null ? value : Quaternion.Inverse(ParentInternal.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, exact without skew (a non-uniformly scaled parent with a rotated child skews).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (ParentInternal is null) return _localScale;
            EnsureWorld();
            Matrix4x4 m = Matrix4x4.Rotate(Quaternion.Inverse(_worldRotation)) * _localToWorld;
            return new Vector3(m.m00, m.m11, m.m22);
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (_inverseDirty)
            {
                _worldToLocal = _localToWorld.inverse;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation) =>
        SetPose(worldPosition, worldRotation, fromBody: false);

    /// <summary>
    /// <see cref="SetPositionAndRotation"/> by the physics, to where the object's own body already is: not a move by
    /// code that the body has yet to take (the objects below it have theirs yet to take, if they have bodies).
    /// </summary>
    internal void SetPoseFromBody(Vector3 worldPosition, Quaternion worldRotation) =>
        SetPose(worldPosition, worldRotation, fromBody: true);

    private void SetPose(Vector3 worldPosition, Quaternion worldRotation, bool fromBody)
    {
        CatchUp();
        // Both through the parent's pose, which neither changes, and one change mark for the two.
        Transform? parent = ParentInternal;
        _localRotation = Quaternion.Normalize(parent is null ? worldRotation : Quaternion.Inverse(parent.rotation) * worldRotation);
        _localPosition = parent is null ? worldPosition : parent.worldToLocalMatrix.MultiplyPoint3x4(worldPosition);
        MarkChanged(fromBody);
    }

    /// <summary>
    /// Moves an object without a parent, by the physics, to where its body is, when its rotation is known to be the
    /// normalised one it would set again: <see cref="SetPoseFromBody"/> with that rotation, without normalising it
    /// once more.
    /// </summary>
    internal void SetRootPositionFromBody(Vector3 worldPosition)
    {
        _localPosition = worldPosition;
        MarkChanged(fromBody: true);
    }

    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        CatchUp();
        _localPosition = newLocalPosition;
        _localRotation = Quaternion.Normalize(newLocalRotation);
        MarkChanged();
    }

    public Vector3 TransformPoint(Vector3 point) => localToWorldMatrix.MultiplyPoint3x4(point);
    public Vector3 InverseTransformPoint(Vector3 point) => worldToLocalMatrix.MultiplyPoint3x4(point);

    /// <summary>Rotates a direction into world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    /// <summary>Transforms a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => localToWorldMatrix.MultiplyVector(vector);
    public Vector3 InverseTransformVector(Vector3 vector) => worldToLocalMatrix.MultiplyVector(vector);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(Vector3 translation, Transform relativeTo) =>
        position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);

    /// <summary>Rotates by Euler angles (Z, then X, then Y) about the local axes, or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="worldPosition"/>; nothing happens when already there.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        if (direction.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local pose. The object moves
    /// into the parent's scene (or template), and its hierarchy's enable/disable callbacks run as activity changes.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        newParent?.ThrowIfDestroyed();
        if (newParent == ParentInternal) return;
        // Neither is a root without children once this is done: both take their poses from their bodies now.
        StopFollowing();
        newParent?.StopFollowing();
        for (Transform? t = newParent; t is not null; t = t.ParentInternal)
        {
            if (t == this)
            {
                Log.Error("Cannot make '" + name + "' a child of itself or of one of its descendants.");
                return;
            }
        }
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            worldPosition = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }
        SceneObject obj = sceneObject;
        if (ParentInternal is not null) ParentInternal.ChildrenInternal.Remove(this);
        else obj.SceneInternal?.RootsInternal.Remove(obj);
        ParentInternal = newParent;
        obj.Engine.HierarchyVersion++;
        obj.Engine.SearchVersion++;
        if (newParent is not null)
        {
            newParent.ChildrenInternal.Add(this);
            SceneObject parentObject = newParent.sceneObject;
            MoveToScene(obj, parentObject.SceneInternal, parentObject.IsTemplate);
        }
        else if (obj.SceneInternal is not null)
        {
            obj.SceneInternal.RootsInternal.Add(obj);
        }
        else
        {
            obj.IsTemplate = true;
        }
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
                Vector3 parentScale = newParent.lossyScale;
                _localScale = new Vector3(Divide(worldScale.x, parentScale.x), Divide(worldScale.y, parentScale.y),
                    Divide(worldScale.z, parentScale.z));
            }
        }
        MarkChanged();
        obj.Engine.Lifecycle.RefreshActive(obj);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal static void MoveToScene(SceneObject obj, Scene? scene, bool template)
    {
        obj.SceneInternal = scene;
        // A template's object placed into a scene (an instantiated copy, a reparented part): its components now count.
        if (obj.IsTemplate && !template) obj.Engine.ComponentCensus.RecordAll(obj.ComponentsInternal);
        obj.IsTemplate = template;
        obj.Engine.SearchVersion++;
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) MoveToScene(children[i].sceneObject, scene, template);
    }

    public bool IsChildOf(Transform parentCandidate)
    {
        for (Transform? t = this; t is not null; t = t.ParentInternal)
        {
            if (t == parentCandidate) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        for (int i = ChildrenInternal.Count - 1; i >= 0; i--) ChildrenInternal[i].SetParent(null, true);
    }

    /// <summary>Index among the parent's children, or among the scene's roots for a root object.</summary>
    public int GetSiblingIndex()
    {
        List<Transform>? siblings = ParentInternal?.ChildrenInternal;
        if (siblings is not null) return siblings.IndexOf(this);
        return sceneObject.SceneInternal?.RootsInternal.IndexOf(sceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (ParentInternal is not null) Move(ParentInternal.ChildrenInternal, this, index);
        else if (sceneObject.SceneInternal is not null) Move(sceneObject.SceneInternal.RootsInternal, sceneObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void Move<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item)) return;
        list.Insert(System.Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>The child with this name, or the descendant at a path such as "a/b"; null when there is none.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform child in current.ChildrenInternal)
            {
                if (child.sceneObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public List<Transform>.Enumerator GetEnumerator() => ChildrenInternal.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => ChildrenInternal.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ChildrenInternal.GetEnumerator();

    internal void CopyLocalPose(Transform from)
    {
        CatchUp();
        from.CatchUp();
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkChanged();
    }

    private void MarkChanged(bool fromBody = false)
    {
        _changeStamp++;
        _hasChanged = true;
        _worldDirty = true;
        _inverseDirty = true;
        if (!fromBody) Body?.NoteMovedByCode();
        List<Transform> children = ChildrenInternal;
        for (int i = 0; i < children.Count; i++) children[i].MarkChanged();
    }

    private void EnsureWorld()
    {
        CatchUp();
        if (!_worldDirty) return;
        Matrix4x4 local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (ParentInternal is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            ParentInternal.EnsureWorld();
            _localToWorld = ParentInternal._localToWorld * local;
            _worldRotation = Quaternion.Normalize(ParentInternal._worldRotation * _localRotation);
        }
        _worldDirty = false;
        _inverseDirty = true;
    }

    // The body's pose, when the physics stepped since this object last took it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CatchUp()
    {
        if (FollowedScene is { } scene && scene.Pulls != FollowedPull) TakePoseFromBody(scene);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TakePoseFromBody(Physics.PhysicsScene scene)
    {
        FollowedPull = scene.Pulls;
        if (Body is { } body) Physics.PhysicsScene.PullPose(body, nested: false);
    }

    /// <summary>Takes the body's pose now and writes the ones after every step from here on (see <see cref="FollowedScene"/>).</summary>
    internal void StopFollowing()
    {
        CatchUp();
        if (FollowedScene is not { } scene) return;
        FollowedScene = null;
        scene.FollowerLeft();
    }
}
