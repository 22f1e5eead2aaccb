using System.Collections;
using KV.Essentials;
using Spanwright.Platform.UI;

/// <summary>
/// A plain canvas text of the game computed from a service (found by type and <see cref="serviceName"/>): shows what
/// <see cref="GetText(T)"/> gives, its escapes resolved, after it is enabled and after every change of the service,
/// and redraws the label. No service, or no text (null), leaves the label as it is.
/// </summary>
public abstract class UIText<T> : InitializationBehaviour where T : class
{
    public string serviceName = "";

    [NonSerialized] public T? service;
    [NonSerialized] protected Text? label;

    /// <summary>The text to show for the service, or null to leave the label unchanged.</summary>
    public abstract string? GetText(T service);

    public void UpdateText()
    {
        if (label is null || label.IsDestroyed || service is null) return;
        if (GetText(service) is not { } text) return;
        label.text = StringHelper.Unescape(text) ?? "";
        // Switched off and on, so the label draws its new text at once.
        label.enabled = false;
        label.enabled = true;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        label = GetComponent<Text>();
        yield return LookUpService();
    }

    /// <summary>Finds <see cref="service"/> (by type and <see cref="serviceName"/>; a missing one is logged) and what to wait for.</summary>
    protected virtual KV.Essentials.Coroutines.CustomCoroutines.IYield LookUpService() =>
        GetService(out service, string.IsNullOrEmpty(serviceName) ? null : serviceName, false, true, true);

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }
}
