/*
 * Holds a reflected method together with one text editor per parameter. TryConstruct filters by
 * marker through CheatableMember.IsOffered, the constructor prepares the editors, and Arguments
 * later turns their current texts into values.
 */
using System.Reflection;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>A marked method with its argument editors and the text of its last result.</summary>
public sealed class InvokableMethod
{
    public readonly MethodInfo methodInfo;
    public readonly CheatGuiInvokable attribute;
    public readonly List<InvokableMethodArgument> arguments;
    public readonly Type returnType;
    public string returnValueOfLastCall = string.Empty;

    private InvokableMethod(MethodInfo method, CheatGuiInvokable attribute)
    {
        methodInfo = method;
        this.attribute = attribute;
        // Keeps parameter order, which Arguments relies on; each editor starts with the
        // parameter's default value or a default text for its type.
        arguments = method.GetParameters().Select(p => new InvokableMethodArgument(p)).ToList();
        returnType = method.ReturnType;
    }

    public bool hasReturnType => returnType != typeof(void);

    /// <summary>Every argument text converted to its parameter type, in order.</summary>
    public object?[] Arguments
    {
        get
        {
            var values = new object?[arguments.Count];
            // Conversion happens on every read, so later edits are picked up, and a text that does
            // not parse, such as "abc" for an int, throws from here.
            for (int i = 0; i < values.Length; i++) values[i] = arguments[i].argument;
            return values;
        }
    }

    public static InvokableMethod? TryConstruct(MethodInfo method, bool isInherited, SceneObject? sceneObject)
    {
        var attribute = method.GetCustomAttribute<CheatGuiInvokable>(true);
        return CheatableMember.IsOffered(attribute?.isInheritable, attribute?.isCallableOnInactiveSceneObject, isInherited, sceneObject)
            ? new InvokableMethod(method, attribute!)
            : null;
    }
}
