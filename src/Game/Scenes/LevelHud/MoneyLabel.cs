using System.Globalization;
using Spanwright.Game.Bridge;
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

    /// <summary>Rebuilds the line; the mesh is committed only when its text or colour changed.</summary>
    public void Refresh()
    {
        if (_label is null || BridgeController.instance is not { } bridge || LevelController.DoesInstanceExist() is not { } levels) return;
        int spent = bridge.GetSpentMoney();
        int budget = levels.GetTotalBudget(true);
        string caption = LocalizerOld.DoesInstanceExist() is null ? "LC_Level_Budget" : LocalizerOld.Text("LC_Level_Budget");
        string text = caption + ": " + spent.ToString(CultureInfo.InvariantCulture) + "/"
            + budget.ToString(CultureInfo.InvariantCulture);
        // The colour is compared as well: turning free build on over budget changes the colour, not the text.
        Color colour = ColourOf(spent, budget, levels.isFreeBuildModeEnabledInCurrentLevel);
        if (text == _label.text && colour == _label.color) return;
        _label.text = text;
        _label.color = colour;
        _label.Commit();
    }
}
