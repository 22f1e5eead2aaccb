using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A method found by a cached look-up, or none, and whether it was declared by a base type.</summary>
public readonly struct AdvancedMethodInfo
{
    public readonly MethodInfo? method;
    public readonly bool inherited;

    public AdvancedMethodInfo(MethodInfo? method, bool inherited)
    {
        this.method = method;
        this.inherited = inherited;
    }

    public bool Valid => method != null;
}
