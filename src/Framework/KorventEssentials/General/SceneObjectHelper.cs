using System.Globalization;
using System.Text.RegularExpressions;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// The one way framework and game code make scene objects from templates and destroy them again. A copy comes from
/// the template's pool when it is poolable; it is built switched off and under the initialisation lock, so none of
/// its components starts before parent, pose and name are set; it is named "°" + template name; and it is switched
/// on afterwards as asked (at the last unlock when an outer holder keeps the lock). Destruction goes through the
/// pools, so pooled copies are parked instead of destroyed.
/// </summary>
public static partial class SceneObjectHelper
{
    public enum ActivationType
    {
        /// <summary>Switch the copy on only if the template was on.</summary>
        OnlyIfPrefabIsActive = 0,
        AlwaysActivate = 1,
        /// <summary>Leave the copy switched off.</summary>
        AlwaysDeactivate = 2,
    }

    /// <summary>The first character of every instance name the framework gives (the degree sign).</summary>
    public const string InstanceNamePrefix = "°";

    /// <summary>What the engine's copy appends to the template's name.</summary>
    public const string EngineClonePostfix = "(Clone)";

    private const string DefaultObjectName = "New Object";

    private static readonly Func<SceneObject, SceneObject> InstantiatePooled = template => ObjectPoolController.Instantiate(template);
    private static readonly Func<SceneObject, SceneObject> Itself = obj => obj;

    [GeneratedRegex("([0-9]+)$")]
    private static partial Regex IntPostfix();

    [GeneratedRegex("([^0-9]+)[0-9]*$")]
    private static partial Regex NameBeforePostfix();

    /// <summary>
    /// A copy of <paramref name="original"/> under <paramref name="parent"/> with the given local pose (the template's
    /// where a value is not given), named <paramref name="name"/> or else "°" + the template's name.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.AlwaysActivate) =>
        Create(original, InstantiatePooled, parent, localPosition, localRotation, localScale, name, active);

    /// <summary>As <see cref="Instantiate"/>, but without a name the copy keeps the template's own name, with no "°".</summary>
    public static SceneObject InstantiateLateLoaded(SceneObject original, Transform? parent, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.AlwaysActivate)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (string.IsNullOrEmpty(name)) name = original.name;
        return Create(original, InstantiatePooled, parent, localPosition, localRotation, localScale, name, active);
    }

    /// <summary>A new empty object set up like an instance and returned switched on; without a name it is "°New Object".</summary>
    public static SceneObject CreateEmpty(string? name, Transform? parent = null, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null) =>
        Create(new SceneObject(DefaultObjectName), Itself, parent, localPosition, localRotation, localScale, name,
            ActivationType.AlwaysActivate);

    /// <summary>
    /// A copy of <paramref name="original"/> under <paramref name="parent"/> laid out as an interface rectangle with the
    /// given pivot, anchors, anchored position and size delta (a plain copy gets a rectangle); rotation and scale are the
    /// given ones, else the template's.
    /// </summary>
    public static SceneObject InstantiateWithRectTransform(SceneObject original, Transform? parent, Vector2 pivot, Vector2 anchorMin,
        Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Quaternion? rotation = null, Vector3? localScale = null,
        string? name = null, ActivationType active = ActivationType.AlwaysActivate) =>
        Create(original, InstantiatePooled, parent, null, rotation, localScale, name, active, instance =>
        {
            RectTransform rt = instance.GetComponent<RectTransform>() ?? instance.AddComponent<RectTransform>();
            rt.pivot = pivot;
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.anchoredPosition = anchoredPosition;
            rt.sizeDelta = sizeDelta;
        });

    private static SceneObject Create(SceneObject template, Func<SceneObject, SceneObject> make, Transform? parent,
        Vector3? localPosition, Quaternion? localRotation, Vector3? localScale, string? name, ActivationType active,
        Action<SceneObject>? layOut = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        bool wasActive = template.activeSelf;
        if (wasActive) template.SetActive(false);
        try
        {
            SceneObject instance;
            using (Initializer.Lock())
            {
                instance = make(template);
                if (parent is not null) instance.transform.SetParent(parent, false);
                Transform from = template.transform;
                if (layOut is not null) layOut(instance);
                else Place(instance, template, localPosition);
                instance.transform.localRotation = localRotation ?? from.localRotation;
                instance.transform.localScale = localScale ?? from.localScale;
                if (string.IsNullOrEmpty(name)) FixInstanceName(instance);
                else instance.name = name;
            }
            if (active == ActivationType.AlwaysActivate || (active == ActivationType.OnlyIfPrefabIsActive && wasActive))
                Initializer.ActivateOnUnlock(instance);
            return instance;
        }
        finally
        {
            if (wasActive && !template.IsNull() && !template.activeSelf) template.SetActive(true);
        }
    }

    /// <summary>
    /// Under an interface rectangle an interface copy takes the template's offsets and is placed by its anchored position
    /// (x and y of the position asked for, else the template's); anything else by its local position.
    /// </summary>
    /// <remarks>The offsets go first: set after the anchored position they would move the copy back to the template's place.</remarks>
    private static void Place(SceneObject instance, SceneObject template, Vector3? localPosition)
    {
        Vector3 position = localPosition ?? template.transform.localPosition;
        RectTransform? rt = instance.GetComponent<RectTransform>();
        RectTransform? templateRect = template.GetComponent<RectTransform>();
        if (rt is not null && templateRect is not null && instance.transform.parent?.sceneObject.GetComponent<RectTransform>() is not null)
        {
            rt.offsetMin = templateRect.offsetMin;
            rt.offsetMax = templateRect.offsetMax;
            rt.anchoredPosition = new Vector2(position.x, position.y);
            return;
        }

        instance.transform.localPosition = position;
    }

    /// <summary>Drops a trailing "(Clone)" and puts "°" in front unless the name already starts with it.</summary>
    public static void FixInstanceName(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        instance.name = (t_instanceNames ??= new DerivedNameCache(InstanceName)).Get(instance.name);
    }

    [ThreadStatic]
    private static DerivedNameCache? t_instanceNames;

    private static string InstanceName(string name)
    {
        if (name.EndsWithFast(EngineClonePostfix)) name = name[..^EngineClonePostfix.Length];
        return name.StartsWithFast(InstanceNamePrefix) ? name : InstanceNamePrefix + name;
    }

    public static string GetInstanceName(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GetInstanceName(template.name);
    }

    /// <summary>"°" + <paramref name="name"/>; the framework names its own host objects this way.</summary>
    public static string GetInstanceName(string name) => InstanceNamePrefix + name;

    /// <summary>The number the object's name ends with ("Link12" gives 12).</summary>
    /// <exception cref="InvalidOperationException">The name does not end with digits.</exception>
    public static int ParseIntPostfix(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Match m = IntPostfix().Match(obj.name);
        if (!m.Success) throw new InvalidOperationException("The name \"" + obj.name + "\" carries no integer postfix.");
        return int.Parse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>The last run of non-digits before the digits the name ends with ("ab12cd34" gives "cd").</summary>
    /// <exception cref="InvalidOperationException">The name is empty or all digits.</exception>
    public static string ParseNameWithoutPostfix(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Match m = NameBeforePostfix().Match(obj.name);
        if (!m.Success) throw new InvalidOperationException("The object \"" + obj.name + "\" carries no name before its digits.");
        return m.Groups[1].Value;
    }

    /// <summary>Destroys through the pools; true when the object went back to its pool.</summary>
    public static bool Destroy(SceneObject? instance) => ObjectPoolController.Destroy(instance);

    public static void DestroyImmediate(SceneObject? instance) => ObjectPoolController.DestroyImmediate(instance);
}
