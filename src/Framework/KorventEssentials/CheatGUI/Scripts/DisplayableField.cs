/*
 * Pairs a reflected field with its marker and the texts kept for showing and editing it.
 * TryConstruct leaves the decision to CheatableMember.IsOffered and returns null on refusal.
 */
using System.Reflection;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>A marked field of a value type or of text, as the component panel shows and edits it.</summary>
public sealed class DisplayableField
{
    public readonly FieldInfo field;
    public readonly CheatGuiDisplayable attribute;
    public readonly Type type;
    public string returnValueOfLastCall = string.Empty;
    public string? writeValue;

    private DisplayableField(FieldInfo field, CheatGuiDisplayable attribute)
    {
        this.field = field;
        this.attribute = attribute;
        type = field.FieldType;
    }

    public bool hasReturnType => type != typeof(void);

    /// <summary>
    /// The marker alone is not enough: readonly and const fields stay read-only even when marked
    /// writable.
    /// </summary>
    public bool IsWritable => attribute.isWritable && !this.field.IsInitOnly && !this.field.IsLiteral;

    public static DisplayableField? TryConstruct(FieldInfo field, bool isInherited, SceneObject? sceneObject)
    {
        var attribute = field.GetCustomAttribute<CheatGuiDisplayable>(true);
        // A missing marker turns both options into null, which IsOffered refuses, so the
        // constructor only receives a real attribute.
        return CheatableMember.IsOffered(attribute?.isInheritable, attribute?.isCallableOnInactiveSceneObject, isInherited, sceneObject)
            ? new DisplayableField(field, attribute!)
            : null;
    }
}
