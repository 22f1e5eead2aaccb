using System.Globalization;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// Shows the level's localised name in its object's <see cref="ScreenLabel"/>: set once the scene has started (the
/// localiser has chosen its language by then) and again whenever the language changes. The name is drawn over
/// everything, so it steps aside while a dialog stands where it is: the save and load dialogs and the controls screen.
/// </summary>
public sealed class LevelNameLabel : Behaviour
{
    public int level;

    private LocalizerOld? _localizer;
    private ScreenLabel? _label;

    /// <summary>Set by the controls screen while it shows.</summary>
    public bool coveredByControls { get; set; }

    protected override void Start()
    {
        _localizer = LocalizerOld.DoesInstanceExist();
        if (_localizer is not null) _localizer.Changed += Refresh;
        _label = GetComponent<ScreenLabel>();
        Refresh();
    }

    protected override void Update()
    {
        if (_label is null) return;
        Ingame.State state = Ingame.instance is { } ingame ? ingame.currentState : Ingame.State.Edit;
        _label.hidden = coveredByControls || state is Ingame.State.Save or Ingame.State.Load;
    }

    protected override void OnDestroy()
    {
        if (_localizer is not null) _localizer.Changed -= Refresh;
        base.OnDestroy();
    }

    private void Refresh()
    {
        if (GetComponent<ScreenLabel>() is not { } label) return;
        label.text = LevelLoader.DoesInstanceExist() is { } levels
            ? levels.GetLocalizedLevelName(level)
            : LocalizerOld.Text("LC_Region_Name_Level" + level.ToString(CultureInfo.InvariantCulture));
    }
}
