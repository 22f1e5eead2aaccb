using System.Collections;
using KV.Essentials;

namespace Korvent;

/// <summary>
/// Visible while the bound text equals <see cref="_match"/> exactly; left at <see cref="Auto"/>, the text to match is
/// the name of the component's object.
/// </summary>
public sealed class StringVisibility : Visibility
{
    /// <summary>Stands for the object's own name.</summary>
    public const string Auto = "<object name>";

    public string _sourceName = "";
    public string _match = Auto;

    [NonSerialized] public IBinding<string>? _source;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (_match == Auto) _match = name;
        yield return GetService(out _source, _sourceName, false, true, true);
    }

    protected override void OnServiceChanged()
    {
        if (_source is null || !_source.IsBound) return;
        SetVisible(string.Equals(_source.Data ?? "", _match, StringComparison.Ordinal), false);
    }
}
