using System.Reflection;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>
/// Removes a set of components at once in an order that respects their needs: a component another one of the set
/// requires goes only after the requiring one, and a physics joint before the rigid body of its object. Main thread
/// only.
/// </summary>
public static class ComponentDestroyer
{
    /// <summary>
    /// The engine's base type of physics joints; joint types go before the rigid body. None while the physics layer
    /// offers no joints.
    /// </summary>
    public static Type? PhysicsJointBaseType { get; set; }

    /// <summary>
    /// Destroys the listed components immediately, in dependency order, taking each destroyed one out of the list.
    /// True when every node was handled; false (with the rest left in place and in the list) if needs ever formed a
    /// cycle, which the rules below cannot produce.
    /// </summary>
    public static bool Destroy(List<Component> componentsToDestroy)
    {
        ArgumentNullException.ThrowIfNull(componentsToDestroy);
        var types = new List<Type>();
        foreach (Component c in componentsToDestroy)
        {
            if (!types.Contains(c.GetType())) types.Add(c.GetType());
        }

        // Insertion order of the table is the order nodes are handled in within a pass.
        var nodes = new List<ComponentNode>();
        var byType = new Dictionary<Type, ComponentNode>();
        ComponentNode NodeOf(Type t)
        {
            if (!byType.TryGetValue(t, out ComponentNode? node))
            {
                node = new ComponentNode(t);
                byType.Add(t, node);
                nodes.Add(node);
            }
            return node;
        }

        // Joints first: each depends on the rigid body, and its own declared needs are not read.
        Type? jointBase = PhysicsJointBaseType;
        for (int i = types.Count - 1; i >= 0 && jointBase != null; i--)
        {
            if (!jointBase.IsAssignableFrom(types[i])) continue;
            NodeOf(types[i]).DependOn(NodeOf(typeof(Rigidbody)));
            types.RemoveAt(i);
        }

        // A type that already has a node (made as somebody's need) keeps it without needs of its own.
        foreach (Type t in types)
        {
            if (byType.ContainsKey(t)) continue;
            ComponentNode node = NodeOf(t);
            foreach (Type required in RequiredTypes(t)) node.DependOn(NodeOf(required));
        }

        while (nodes.Count > 0)
        {
            List<ComponentNode> free = nodes.Where(n => !n.HasDependents).ToList();
            if (free.Count == 0) return false;
            foreach (ComponentNode node in free)
            {
                for (int i = componentsToDestroy.Count - 1; i >= 0; i--)
                {
                    Component c = componentsToDestroy[i];
                    if (c.GetType() != node.type) continue;
                    EngineObject.DestroyImmediate(c);
                    componentsToDestroy.RemoveAt(i);
                }
                foreach (ComponentNode needed in node.dependencies) needed.dependents.Remove(node);
                nodes.Remove(node);
                byType.Remove(node.type);
            }
        }
        return true;
    }

    private static List<Type> RequiredTypes(Type type)
    {
        var required = new List<Type>();
        foreach (RequiresComponentAttribute a in type.GetCustomAttributes<RequiresComponentAttribute>(inherit: true))
        {
            foreach (Type? t in new[] { a.Required1, a.Required2, a.Required3 })
            {
                if (t != null && !required.Contains(t)) required.Add(t);
            }
        }
        return required;
    }
}
