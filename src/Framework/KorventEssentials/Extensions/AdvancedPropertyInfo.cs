using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A property found by a cached look-up, or none, and whether it was declared by a base type.</summary>
public readonly struct AdvancedPropertyInfo
{
    public readonly PropertyInfo? property;
    public readonly bool inherited;

    public AdvancedPropertyInfo(PropertyInfo? property, bool inherited)
    {
        this.property = property;
        this.inherited = inherited;
    }

    public bool Valid => property != null;
}
