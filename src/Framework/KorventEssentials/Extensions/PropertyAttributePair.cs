using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A property that carries an attribute of type <typeparamref name="T"/>, with that attribute.</summary>
public readonly struct PropertyAttributePair<T>
    where T : Attribute
{
    public readonly PropertyInfo property;
    public readonly bool inherited;
    public readonly T attribute;

    public PropertyAttributePair(PropertyInfo property, bool inherited, T attribute)
    {
        this.property = property;
        this.inherited = inherited;
        this.attribute = attribute;
    }
}
