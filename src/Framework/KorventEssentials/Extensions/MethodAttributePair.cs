using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>A method that carries an attribute of type <typeparamref name="T"/>, with that attribute.</summary>
public readonly struct MethodAttributePair<T>
    where T : Attribute
{
    public readonly MethodInfo method;
    public readonly bool inherited;
    public readonly T attribute;

    public MethodAttributePair(MethodInfo method, bool inherited, T attribute)
    {
        this.method = method;
        this.inherited = inherited;
        this.attribute = attribute;
    }
}
