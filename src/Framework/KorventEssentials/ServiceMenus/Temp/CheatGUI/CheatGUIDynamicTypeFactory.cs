using System.Reflection;
using System.Reflection.Emit;
using KV.Essentials.CheatGui;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// For a marked method with parameters, a record type defined at run time with one writable, displayable field per
/// parameter, so the arguments are edited like any object's fields. Methods whose parameter types agree share one
/// type, named after the first method's parameters.
/// </summary>
public static class CheatGUIDynamicTypeFactory
{
    private static readonly Dictionary<string, Type> TypeCache = [];
    private static readonly Lazy<ModuleBuilder> Module = new(() =>
        AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("CheatGUIDynamicTypes"), AssemblyBuilderAccess.Run).DefineDynamicModule("CheatGUIDynamicTypes"));

    private static readonly ConstructorInfo DisplayableConstructor =
        typeof(CheatGuiDisplayable).GetConstructor([typeof(bool), typeof(bool), typeof(bool)])!;

    public static Type GetOrCreateDynamicType(MethodInfo methodInfo)
    {
        string key = GenerateTypeKey(methodInfo);
        if (!TypeCache.TryGetValue(key, out Type? type)) TypeCache[key] = type = CreateDynamicType(methodInfo);
        return type;
    }

    private static string GenerateTypeKey(MethodInfo methodInfo) => string.Join("_", methodInfo.GetParameters().Select(p => p.ParameterType.FullName));

    private static Type CreateDynamicType(MethodInfo methodInfo)
    {
        TypeBuilder builder = Module.Value.DefineType("DynamicType_" + Guid.NewGuid(), TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed);
        var marker = new CustomAttributeBuilder(DisplayableConstructor, [true, true, true]);
        foreach (ParameterInfo parameter in methodInfo.GetParameters())
        {
            Type fieldType = parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
            FieldBuilder field = builder.DefineField(parameter.Name ?? "arg" + parameter.Position, fieldType, FieldAttributes.Public);
            field.SetCustomAttribute(marker);
        }

        builder.DefineDefaultConstructor(MethodAttributes.Public);
        return builder.CreateType();
    }
}
