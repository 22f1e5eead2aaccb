using System.Reflection;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

/// <summary>
/// Named messages: a method name sent to the script components of an object (or of it and its descendants) that are
/// enabled on active objects; components without such a method are passed over. As with the engine's own
/// callbacks, a receiver that throws is logged and the others still get the message.
/// </summary>
internal static class NamedMessages
{
    public static void Send(SceneObject obj, string methodName, bool includeChildren)
    {
        var components = new List<Component>();
        if (includeChildren) obj.GetComponentsInChildren(false, components);
        else if (obj.activeInHierarchy) obj.GetComponents(components);
        foreach (Component c in components)
        {
            if (c.IsDestroyed || !ScriptComponents.IsScript(c) || !ScriptComponents.IsEnabled(c)) continue;
            MethodInfo? method = ScriptComponents.FindMethod(c.GetType(), methodName, 0);
            if (method is null) continue;
            try
            {
                method.Invoke(method.IsStatic ? null : c, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e);
            }
        }
    }
}
