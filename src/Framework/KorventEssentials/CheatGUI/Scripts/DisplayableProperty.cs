using System.Reflection;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>A marked property of a value type or of text, as the component panel shows and edits it.</summary>
public sealed class DisplayableProperty
{
    public readonly PropertyInfo property;
    public readonly CheatGuiDisplayable attribute;
    public readonly Type type;
    public string returnValueOfLastCall = string.Empty;
    public string? writeValue;

    private DisplayableProperty(PropertyInfo property, CheatGuiDisplayable attribute)
    {
        this.property = property;
        this.attribute = attribute;
        type = property.PropertyType;
    }

    public bool hasReturnType => type != typeof(void);

    /// <summary>Marked writable and with a setter (non-public ones count).</summary>
    public bool IsWritable => attribute.isWritable && property.GetSetMethod(true) is not null;

    public static DisplayableProperty? TryConstruct(PropertyInfo property, bool isInherited, SceneObject? sceneObject)
    {
        var attribute = property.GetCustomAttribute<CheatGuiDisplayable>(true);
        return CheatableMember.IsOffered(attribute?.isInheritable, attribute?.isCallableOnInactiveSceneObject, isInherited, sceneObject)
            ? new DisplayableProperty(property, attribute!)
            : null;
    }
}
