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
        List<Component> components = ScriptComponents.RentList();
        try
        {
            if (includeChildren) obj.GetComponentsInChildren(false, components);
            else if (obj.activeInHierarchy) obj.GetComponents(components);
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed || !ScriptComponents.IsScript(c) || !ScriptComponents.IsEnabled(c)) continue;
                if (ScriptComponents.ParameterlessMethod(c.GetType(), methodName) is not { } method) continue;
                try
                {
                    ScriptComponents.Call(method, c);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            ScriptComponents.ReturnList(components);
        }
    }
}
