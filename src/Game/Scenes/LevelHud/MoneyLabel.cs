using System.Globalization;
using KV.Essentials;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The edit HUD's budget line, "Budget: spent/budget": black within the budget, red over it, grey over it when free
/// build lets the player go beyond the budget on purpose.
/// </summary>
public sealed class MoneyLabel : Behaviour
{
    public static readonly Color WithinBudget = new(0f, 0f, 0f, 1f);
    public static readonly Color OverBudget = new(1f, 0f, 0f, 1f);
    public static readonly Color OverBudgetInFreeBuild = new(0.5f, 0.5f, 0.5f, 1f);

    [NonSerialized] private TextMesh? _label;

    protected override void Awake() => _label = GetComponent<TextMesh>();

    public static Color ColourOf(int spent, int budget, bool freeBuild) =>
        spent <= budget ? WithinBudget : freeBuild ? OverBudgetInFreeBuild : OverBudget;

    protected override void Update() => Refresh();

    [NonSerialized] private int _shownSpent = int.MinValue, _shownBudget = int.MinValue;
    [NonSerialized] private string? _shownCaption;
    [NonSerialized] private Color _shownColour;
    [NonSerialized] private string? _caption;
    [NonSerialized] private object? _captionLanguage;
    [NonSerialized] private PointerType _captionPointer;

    // The caption is looked up again only when the language or the pointer (whose variant of a text is shown) changed:
    // a look-up builds strings, and the line is asked for every frame.
    private string Caption()
    {
        if (LocalizerOld.DoesInstanceExist() is not { } localizer) return "LC_Level_Budget";
        PointerType pointer = ServiceRegistry.Find<IPointerTypeSource>()?.lastPointerType ?? PointerType.MOUSE;
        if (_caption is null || !ReferenceEquals(localizer.currentLanguageImplementation, _captionLanguage) || pointer != _captionPointer)
        {
            _caption = LocalizerOld.Text("LC_Level_Budget");
            _captionLanguage = localizer.currentLanguageImplementation;
            _captionPointer = pointer;
        }
        return _caption;
    }

    /// <summary>
    /// Rebuilds the line when what it shows changed; the mesh is committed only then. The line is compared by its
    /// parts, so a steady frame builds no text.
    /// </summary>
    public void Refresh()
    {
        if (_label is null || BridgeController.instance is not { } bridge || LevelController.DoesInstanceExist() is not { } levels) return;
        int spent = bridge.GetSpentMoney();
        int budget = levels.GetTotalBudget(true);
        string caption = Caption();
        // The colour is compared as well: turning free build on over budget changes the colour, not the text.
        Color colour = ColourOf(spent, budget, levels.isFreeBuildModeEnabledInCurrentLevel);
        if (spent == _shownSpent && budget == _shownBudget && colour == _shownColour && ReferenceEquals(caption, _shownCaption)) return;
        (_shownSpent, _shownBudget, _shownColour, _shownCaption) = (spent, budget, colour, caption);
        string text = caption + ": " + spent.ToString(CultureInfo.InvariantCulture) + "/" + budget.ToString(CultureInfo.InvariantCulture);
        if (text == _label.text && colour == _label.color) return;
        _label.text = text;
        _label.color = colour;
        _label.Commit();
    }
}
