using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Text;

/// <summary>
/// A canvas text field in the player's language: the text of <see cref="key"/>, escapes resolved. The field is drawn
/// from the font at the pixel size it takes on the screen, so it stays sharp at every size; it is written again
/// whenever the language changes, and whenever the pointer type changes (a text may read differently for a pad).
/// </summary>
public sealed class LocalizedSdfText : InitializationBehaviour
{
    /// <summary>The text field on this object; taken from the object when none is set.</summary>
    public Spanwright.Platform.UI.Text? textField;

    public string key = "";

    [NonSerialized] private LocalizerOld? _localizer;
    [NonSerialized] private IPointerTypeChanges? _pointers;
    [NonSerialized] private Action? _refresh;

    // Waits for nothing: the localiser and the pointer types are asked for only while the text is shown.
    protected override IEnumerable AwakeEx()
    {
        textField ??= GetComponent<Spanwright.Platform.UI.Text>();
        return base.AwakeEx();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _refresh ??= UpdateText;
        _localizer = LocalizerOld.DoesInstanceExist();
        if (_localizer is not null) _localizer.Changed += _refresh;
        // The level's pointer types; the menus have none.
        _pointers = ServiceRegistry.Find<IPointerTypeChanges>();
        if (_pointers is not null) _pointers.OnInputTypeChanged += _refresh;
        UpdateText();
    }

    protected override void OnDisableEx()
    {
        // Only from the managers that are still there: at the end of a scene they may have gone first.
        if (_localizer is not null && !_localizer.IsNull()) _localizer.Changed -= _refresh;
        if (_pointers is not null && !(_pointers is EngineObject gone && gone.IsNull())) _pointers.OnInputTypeChanged -= _refresh;
        _localizer = null;
        _pointers = null;
        base.OnDisableEx();
    }

    /// <summary>Writes the key's text into the field; an empty key empties it.</summary>
    public void UpdateText()
    {
        if (textField is null || textField.IsDestroyed) return;
        textField.text = string.IsNullOrEmpty(key) ? "" : StringHelper.Unescape(LocalizerOld.Text(key)) ?? "";
    }
}
