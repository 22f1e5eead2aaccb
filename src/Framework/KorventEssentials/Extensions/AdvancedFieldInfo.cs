using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A field found by a cached look-up, or none, and whether it was declared by a base type.</summary>
public readonly struct AdvancedFieldInfo
{
    public readonly FieldInfo? field;
    public readonly bool inherited;

    public AdvancedFieldInfo(FieldInfo? field, bool inherited)
    {
        this.field = field;
        this.inherited = inherited;
    }

    public bool Valid => this.field != null;
}
