using System.Reflection;

namespace KV.Essentials;

/// <summary>
/// The typed value equality every binding uses to decide whether a newly computed value is a change. References use
/// general object equality; for each value type the rule is chosen on its first comparison and kept for the rest of
/// the run: the scalar overloads below, the numeric value of small enumerations, the type's own static
/// <c>Equals(T, T)</c>, then its <c>==</c> operator (so vectors and boxes keep their tolerance), then hash codes
/// followed by the type's own equality.
/// </summary>
/// <remarks>
/// Main thread only: the rule table is not locked. The results decide what reaches bound screens, so the float
/// overloads keep IEEE semantics on purpose: a NaN never equals anything and a binding set to NaN again reports a
/// change again.
/// </remarks>
public static class GenericEqualityComparer
{
    /// <summary>A remembered comparison rule of one value type.</summary>
    public delegate bool Compare<T>(T a, T b);

    private const string NullablePrimitiveMissing = "Equals for nullable Primitive not implemented. DO IT NOW!";
    private const string PrimitiveMissing = "Equals for Primitive not implemented. DO IT NOW!";

    /// <summary>The rule chosen for each value type compared so far; never cleared.</summary>
    private static readonly Dictionary<Type, Delegate> comparers = new();

    /// <summary>Whether two values of one static type are equal; see the class description for the rules.</summary>
    public static bool Equals<T>(T a, T b)
    {
        // Folded by the JIT per type: references never reach the table and value types are never boxed here.
        if (!typeof(T).IsValueType) return ObjectEquals(a, b);
        Compare<T>? rule = Chosen<T>.Rule ?? ChooseRule<T>();
        return rule(a, b);
    }

    public static bool Equals(bool a, bool b) => a == b;
    public static bool Equals(byte a, byte b) => a == b;
    public static bool Equals(sbyte a, sbyte b) => a == b;
    public static bool Equals(char a, char b) => a == b;
    public static bool Equals(short a, short b) => a == b;
    public static bool Equals(ushort a, ushort b) => a == b;
    public static bool Equals(int a, int b) => a == b;
    public static bool Equals(uint a, uint b) => a == b;
    public static bool Equals(long a, long b) => a == b;
    public static bool Equals(ulong a, ulong b) => a == b;
    public static bool Equals(float a, float b) => a == b;
    public static bool Equals(double a, double b) => a == b;
    public static bool Equals(decimal a, decimal b) => a == b;

    public static bool Equals(bool? a, bool? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(byte? a, byte? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(sbyte? a, sbyte? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(char? a, char? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(short? a, short? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(ushort? a, ushort? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(int? a, int? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(uint? a, uint? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(long? a, long? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(ulong? a, ulong? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(float? a, float? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(double? a, double? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(decimal? a, decimal? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;

    private static bool ObjectEquals<T>(T a, T b) => object.Equals(a, b);

    private static bool EnumEquals<T>(T a, T b) where T : struct, Enum =>
        // For enumerations of at most four bytes the hash code is the numeric value; comparing the numeric values
        // directly gives the same answer without boxing.
        EqualityComparer<T>.Default.Equals(a, b);

    private static bool NullableEnumEquals<T>(T? a, T? b) where T : struct, Enum =>
        a.HasValue ? b.HasValue && EnumEquals(a.Value, b.Value) : !b.HasValue;

    private static bool ValueTypeEquals<T>(T a, T b) where T : struct =>
        a.GetHashCode() == b.GetHashCode() && EqualityComparer<T>.Default.Equals(a, b);

    private static bool NullableValueTypeEquals<T>(T? a, T? b) where T : struct =>
        a.HasValue ? b.HasValue && ValueTypeEquals(a.Value, b.Value) : !b.HasValue;

    private static Compare<T> ChooseRule<T>()
    {
        Type type = typeof(T);
        if (!comparers.TryGetValue(type, out Delegate? found))
        {
            found = FindRule(type);
            comparers.Add(type, found);
        }
        var rule = (Compare<T>)found;
        Chosen<T>.Rule = rule;
        return rule;
    }

    private static Delegate FindRule(Type type)
    {
        Type compareType = typeof(Compare<>).MakeGenericType(type);
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (IsBuiltInScalar(underlying))
                return OwnOverload(type, compareType) ?? throw new NotImplementedException(NullablePrimitiveMissing);
            if (underlying.IsEnum)
                return Rule(FitsInFourBytes(underlying)
                    ? nameof(NullableEnumEquals) : nameof(NullableValueTypeEquals), underlying, compareType);
            return StaticEquals(underlying, type, compareType) ?? Rule(nameof(NullableValueTypeEquals), underlying, compareType);
        }

        if (IsBuiltInScalar(type))
            return OwnOverload(type, compareType) ?? throw new NotImplementedException(PrimitiveMissing);
        if (type.IsEnum)
            return Rule(FitsInFourBytes(type) ? nameof(EnumEquals) : nameof(ValueTypeEquals),
                type, compareType);
        return StaticEquals(type, type, compareType)
               ?? StaticMethod(type, "op_Equality", type, compareType)
               ?? Rule(nameof(ValueTypeEquals), type, compareType);
    }

    private static bool IsBuiltInScalar(Type type) => type.IsPrimitive || type == typeof(decimal);

    private static bool FitsInFourBytes(Type enumType) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(enumType)) is not (TypeCode.Int64 or TypeCode.UInt64);

    private static Delegate? OwnOverload(Type type, Type compareType) =>
        StaticMethod(typeof(GenericEqualityComparer), nameof(Equals), type, compareType);

    /// <summary>A public static <c>Equals</c> on <paramref name="owner"/> taking two <paramref name="argument"/> values.</summary>
    private static Delegate? StaticEquals(Type owner, Type argument, Type compareType) =>
        StaticMethod(owner, nameof(Equals), argument, compareType);

    /// <summary>
    /// The public static method of that name declared on <paramref name="owner"/> whose two parameters are exactly
    /// <paramref name="argument"/> and which returns a truth value. Exact matching keeps the binder from widening
    /// (a pointer-sized integer must not slip into the 64-bit overload).
    /// </summary>
    private static Delegate? StaticMethod(Type owner, string name, Type argument, Type compareType)
    {
        foreach (MethodInfo m in owner.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(bool)) continue;
            ParameterInfo[] p = m.GetParameters();
            if (p.Length == 2 && p[0].ParameterType == argument && p[1].ParameterType == argument)
                return Delegate.CreateDelegate(compareType, m);
        }
        return null;
    }

    private static Delegate Rule(string name, Type typeArgument, Type compareType) =>
        Delegate.CreateDelegate(compareType, typeof(GenericEqualityComparer)
            .GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(typeArgument));

    /// <summary>The rule of <typeparamref name="T"/> once chosen: a field read instead of a table look-up.</summary>
    private static class Chosen<T>
    {
        public static Compare<T>? Rule;
    }
}
