using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A field that carries an attribute of type <typeparamref name="T"/>, with that attribute.</summary>
public readonly struct FieldAttributePair<T>
    where T : Attribute
{
    public readonly FieldInfo field;
    public readonly bool inherited;
    public readonly T attribute;

    public FieldAttributePair(FieldInfo field, bool inherited, T attribute)
    {
        this.field = field;
        this.inherited = inherited;
        this.attribute = attribute;
    }
}
