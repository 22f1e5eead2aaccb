namespace KV.GameSDK.Options;

/// <summary>An on/off switch as an option row sees it.</summary>
public interface IOptionToggle
{
    bool IsOn { get; }

    /// <summary>Switches without raising <see cref="ValueChanged"/>.</summary>
    void SetIsOnWithoutNotify(bool isOn);

    event Action<bool>? ValueChanged;
}
