using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// A "new" marker on a button: shown until the player presses that button once, then gone for good (a preference
/// per marked button remembers it).
/// </summary>
public sealed class NewLabel : Behaviour
{
    public const string PreferencePrefix = "NewLabel_";

    public SpriteButton? button;

    /// <summary>The preference that says the marker still shows: "NewLabel_" and the name of the marker's parent.</summary>
    public string id => PreferencePrefix + (transform.parent?.name ?? "");

    protected override void Awake()
    {
        if (!new Bool(id, true).Value)
        {
            Destroy(sceneObject);
            return;
        }
        for (Transform? t = transform.parent; t is not null && button is null; t = t.parent) button = t.GetComponent<SpriteButton>();
        if (button is null) KVDebug.LogWarning("No Button found!", this);
        else button.OnPressed += OnButtonPressed;
    }

    private void OnButtonPressed()
    {
        new Bool(id, true).Value = false;
        Destroy(sceneObject);
    }

    protected override void OnDestroy()
    {
        if (button is not null && !button.IsNull()) button.OnPressed -= OnButtonPressed;
    }
}
