using System.Reflection;

namespace KV.Essentials.CheatGui;

/// <summary>One argument of an invokable method: its type, name and the text typed for it.</summary>
public sealed class InvokableMethodArgument
{
    public readonly Type argumentType;
    public readonly string argumentName;
    public string argumentString;

    public InvokableMethodArgument(ParameterInfo parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        argumentType = parameter.ParameterType;
        argumentName = parameter.Name ?? string.Empty;
        argumentString = parameter.HasDefaultValue
            ? StringObjectConverter.ConvertObject(parameter.DefaultValue)
            : StringObjectConverter.GetDefaultString(argumentType);
    }

    /// <summary>The typed text as a value of the argument's type (fails like <see cref="StringObjectConverter.ConvertString"/>).</summary>
    public object? argument => StringObjectConverter.ConvertString(argumentString, argumentType);
}
