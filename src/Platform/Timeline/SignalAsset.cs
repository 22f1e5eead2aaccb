namespace Spanwright.Platform.Timeline;

/// <summary>Names a signal that emitters raise and receivers answer.</summary>
public sealed class SignalAsset
{
    public SignalAsset(string name) => this.name = name;

    public string name { get; }
}
