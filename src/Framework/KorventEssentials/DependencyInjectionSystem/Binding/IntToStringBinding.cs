using System.Globalization;

namespace KV.Essentials;

/// <summary>
/// The decimal text of a whole-number binding plus <see cref="offset"/> (wrapping on overflow), with the current
/// culture's minus sign. Handy for showing zero-based counters from one. An unbound source gives no text.
/// </summary>
public class IntToStringBinding : BindingToBinding<int, string>
{
    /// <summary>Added to the source value before it is written.</summary>
    public int offset;

    protected override string GetData(int source) => unchecked(source + offset).ToString(CultureInfo.CurrentCulture);
}
