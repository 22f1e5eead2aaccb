using System.Linq.Expressions;
using System.Reflection;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Scene;

/// <summary>
/// Instantiation: copies an object tree with its components and their settings, then lets the copy
/// wake up. Each component type gets a compiled field copier on first use:
/// value fields and strings are copied; fields holding scene objects or components (also through
/// interfaces, and inside lists and arrays) are pointed at the copy when they refer into the copied
/// tree; lists and arrays are copied so the copy never shares them with the original; other references
/// (meshes, materials, plain data objects) are shared. Readonly fields, delegates and events, and fields
/// marked <see cref="NonSerializedAttribute"/> keep the values the copy was constructed with.
/// </summary>
internal static class Cloning
{
    private static readonly MethodInfo RemapMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.Remap))!;
    private static readonly MethodInfo RemapAnyMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapAny))!;
    private static readonly MethodInfo CopyListMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyList))!;
    private static readonly MethodInfo CopyArrayMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyArray))!;

    public static T Instantiate<T>(T original, Transform? parent, bool worldSpace, Vector3? position,
        Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        parent?.ThrowIfDestroyed();
        Engine engine = Engine.RequireCurrent();
        SceneObject source = original as SceneObject ?? ((Component)(EngineObject)original).sceneObject;

        // One map per thread serves every instantiation (a bridge load makes thousands); a nested one gets its own.
        CloneMap map = t_spareMap ?? new CloneMap();
        t_spareMap = null;
        engine.Lifecycle.Suspend();
        try
        {
            SceneObject copy = CopyTree(source, null, map);
            copy.name = (t_cloneNames ??= new DerivedNameCache(static name => name + "(Clone)")).Get(source.name);
            CopyAllFields(source, copy, map);
            Place(engine, copy, source, parent, worldSpace, position, rotation);
            engine.Lifecycle.RefreshActive(copy);
            return original is SceneObject ? (T)(EngineObject)copy : map.Remap(original)!;
        }
        finally
        {
            map.Clear();
            t_spareMap = map;
            engine.Lifecycle.Resume();
        }
    }

    [ThreadStatic]
    private static CloneMap? t_spareMap;

    [ThreadStatic]
    private static DerivedNameCache? t_cloneNames;

    /// <summary>Builds the copy's objects and empty components as a detached template, so nothing wakes up yet.</summary>
    private static SceneObject CopyTree(SceneObject source, Transform? copyParent, CloneMap map)
    {
        SceneObject copy = copyParent is null ? SceneObject.CreateTemplate(source.name) : new SceneObject(source.name, copyParent);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveSelfSilently(source.activeSelf);
        copy.transform.CopyLocalPose(source.transform);
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        List<Component> components = source.ComponentsInternal;
        for (int i = 1; i < components.Count; i++)
        {
            Component from = components[i];
            if (from.IsDestroyed) continue;
            ComponentTypeInfo info = from.TypeInfo;
            Component to = info.Factory!();
            to.TypeInfoCache = info;
            copy.AttachComponent(to);
            map.Add(from, to);
        }
        foreach (Transform child in source.transform.ChildrenInternal) CopyTree(child.sceneObject, copy.transform, map);
        return copy;
    }

    /// <summary>Copies the settings of every component of the tree; the copy's tree has the same shape.</summary>
    private static void CopyAllFields(SceneObject source, SceneObject copy, CloneMap map)
    {
        List<Component> from = source.ComponentsInternal, to = copy.ComponentsInternal;
        int j = 1;
        for (int i = 1; i < from.Count; i++)
        {
            if (from[i].IsDestroyed) continue;
            CopyFields(from[i], to[j++], map);
        }
        List<Transform> sourceChildren = source.transform.ChildrenInternal, copyChildren = copy.transform.ChildrenInternal;
        for (int c = 0; c < sourceChildren.Count; c++) CopyAllFields(sourceChildren[c].sceneObject, copyChildren[c].sceneObject, map);
    }

    private static void CopyFields(Component from, Component to, CloneMap map)
    {
        if (from is Behaviour fb) ((Behaviour)to).EnabledFlag = fb.EnabledFlag;
        ComponentTypeInfo info = from.TypeInfo;
        Action<Component, Component, CloneMap> cloner = info.Cloner ??= BuildCloner(info.Type);
        cloner(from, to, map);
    }

    private static void Place(Engine engine, SceneObject copy, SceneObject source, Transform? parent, bool worldSpace,
        Vector3? position, Quaternion? rotation)
    {
        if (parent is not null)
        {
            if (worldSpace && position is null)
            {
                // Keep the original's world pose under the new parent.
                Vector3 p = source.transform.position;
                Quaternion r = source.transform.rotation;
                copy.transform.SetParent(parent, false);
                copy.transform.SetPositionAndRotation(p, r);
            }
            else
            {
                copy.transform.SetParent(parent, false);
            }
        }
        else
        {
            Scene scene = engine.SceneSet.CreationScene;
            Transform.MoveToScene(copy, scene, false);
            scene.RootsInternal.Add(copy);
        }
        if (position is Vector3 pos) copy.transform.position = pos;
        if (rotation is Quaternion rot) copy.transform.rotation = rot;
    }

    internal static Action<Component, Component, CloneMap> BuildCloner(Type type)
    {
        ParameterExpression src = Expression.Parameter(typeof(Component), "src");
        ParameterExpression dst = Expression.Parameter(typeof(Component), "dst");
        ParameterExpression map = Expression.Parameter(typeof(CloneMap), "map");
        ParameterExpression s = Expression.Variable(type, "s");
        ParameterExpression d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                                    BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                Expression value = CopyExpression(field.FieldType, Expression.Field(s, field), map);
                body.Add(Expression.Assign(Expression.Field(d, field), value));
            }
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block(new[] { s, d }, body), src, dst, map)
            .Compile();
    }

    private static Expression CopyExpression(Type fieldType, Expression value, ParameterExpression map)
    {
        if (fieldType.IsValueType || fieldType == typeof(string)) return value;
        if (typeof(EngineObject).IsAssignableFrom(fieldType))
            return Expression.Call(map, RemapMethod.MakeGenericMethod(fieldType), value);
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
            return Expression.Call(CopyArrayMethod.MakeGenericMethod(fieldType.GetElementType()!), value, map);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(CopyListMethod.MakeGenericMethod(fieldType.GetGenericArguments()[0]), value, map);
        if (fieldType.IsInterface || fieldType == typeof(object))
            return Expression.Convert(Expression.Call(map, RemapAnyMethod, value), fieldType);
        return value;
    }
}
