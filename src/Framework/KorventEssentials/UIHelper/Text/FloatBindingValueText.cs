using System.Globalization;
using Spanwright.Platform.Logging;

namespace KV.Essentials;

/// <summary>
/// A number from its source in the format <see cref="toStringParams"/> (a .NET numeric format such as "F1"; empty for the
/// general form), alone or in place of every "{0}" of a pattern. An unbound source shows nothing in the number's place.
/// </summary>
public class FloatBindingValueText : UIText<Binding<float>>
{
    public string wildcardPattern = "";
    public string toStringParams = "";

    [NonSerialized] private bool reportedFormat;

    public override string GetText()
    {
        string number = Source is { IsBound: true } source ? Format(source.Data) : "";
        return string.IsNullOrWhiteSpace(wildcardPattern) ? number : wildcardPattern.Replace("{0}", number, StringComparison.Ordinal);
    }

    private string Format(float value)
    {
        if (string.IsNullOrEmpty(toStringParams)) return value.ToString(CultureInfo.InvariantCulture);
        try
        {
            return value.ToString(toStringParams, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            if (!reportedFormat) Log.Error($"\"{toStringParams}\" on \"{sceneObject.name}\" is no number format; the number is shown in the general form.");
            reportedFormat = true;
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
