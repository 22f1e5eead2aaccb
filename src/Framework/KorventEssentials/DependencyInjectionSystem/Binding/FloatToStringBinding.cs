using System.Globalization;

namespace KV.Essentials;

/// <summary>
/// The text of a number binding, written with <see cref="toStringParams"/> and the current culture's number symbols.
/// An empty pattern gives the general form with up to 7 significant digits (one third reads "0.3333333"), not the
/// shortest text that reads back exactly. An unbound source gives no text.
/// </summary>
public class FloatToStringBinding : BindingToBinding<float, string>
{
    /// <summary>The number format pattern; empty for the general form.</summary>
    public string toStringParams = "";

    protected override string GetData(float source) =>
        source.ToString(string.IsNullOrEmpty(toStringParams) ? "G7" : toStringParams, CultureInfo.CurrentCulture);
}
