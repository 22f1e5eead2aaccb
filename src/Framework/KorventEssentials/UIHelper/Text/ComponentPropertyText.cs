using System.Globalization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Shows a published property of another object (<see cref="NamedPropertyRegistry"/>) in place of every "{0}" of
/// <see cref="pattern"/>, read again every frame so it follows the property without change notices. A missing target
/// shows "N/A"; so does a property nobody published, said once.
/// </summary>
public class ComponentPropertyText : UIText
{
    public const string NotAvailable = "N/A";

    public EngineObject? targetObj;
    public string propertyName = "";
    public string pattern = "{0}";

    [NonSerialized] private bool reportedUnknown;

    public override string GetText()
    {
        if (targetObj.IsNull()) return NotAvailable;
        if (!NamedPropertyRegistry.TryRead(targetObj, propertyName, out object? value))
        {
            if (!reportedUnknown)
                Log.Error($"\"{sceneObject.name}\" shows the property \"{propertyName}\" of a {targetObj.GetType().Name}, which publishes none of that name.");
            reportedUnknown = true;
            return NotAvailable;
        }
        string shown = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "";
        return (pattern ?? "").Replace("{0}", shown, StringComparison.Ordinal);
    }

    protected override void Update() => UpdateText();
}
