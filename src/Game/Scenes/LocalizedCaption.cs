using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// A button caption from the text tables: set each time its object is shown (the localiser has chosen its language
/// by then) and again whenever the language changes.
/// </summary>
public sealed class LocalizedCaption : Behaviour
{
    public string textId = "";

    private LocalizerOld? _localizer;

    protected override void OnEnable()
    {
        _localizer = LocalizerOld.DoesInstanceExist();
        if (_localizer is not null) _localizer.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_localizer is not null) _localizer.Changed -= Refresh;
        _localizer = null;
    }

    private void Refresh()
    {
        if (GetComponent<TextMesh>() is not { } text) return;
        text.text = LocalizerOld.Text(textId);
        text.Commit();
    }
}
