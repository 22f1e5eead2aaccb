/*
 * Ties the step words used in instruction tables to the handler components that carry them out.
 * Each constant is the exact text of one step, and AddTutorialHandlers hands it to
 * InstructionKeywords.Add together with the handler type that answers to it. The class keeps no
 * state, so a second call repeats every Add on the parent it is given.
 */
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.InstructionHandlers;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tutorials;

/// <summary>The keywords of the tutorial steps in our instruction tables, fixed here once, and their placing.</summary>
public static class TutorialKeywords
{
    /// <summary>
    /// These values are data shared with the tables: changing one means changing the table rows
    /// that use it.
    /// </summary>
    public const string LoadBridge = "LoadBridge";
    public const string ShowHintBridge = "ShowHintBridge";
    public const string HideHintBridge = "HideHintBridge";
    public const string ShowHighlight = "ShowHighlight";
    public const string HideHighlight = "HideHighlight";
    public const string SetIngameState = "SetIngameState";
    /// <summary>
    /// Has no Add call below, so the menu's handler must be placed separately.
    /// </summary>
    public const string ShowMenu = "ShowMenu";
    public const string TutorialLog = "TutorialLog";
    public const string InputAction = "InputAction";
    public const string LimitTutorialInput = "LimitTutorialInput";
    public const string RestoreInput = "RestoreInput";
    public const string WaitForAtLeastBridgeIsBuilt = "WaitForAtLeastBridgeIsBuilt";
    public const string WaitForBridgeIsEmpty = "WaitForBridgeIsEmpty";
    public const string WaitForMaterialSet = "WaitForMaterialSet";

    /// <summary>
    /// Places every tutorial step handler but the menu's under <paramref name="parent"/>, each on a child named by its
    /// keyword; the pointers go through <paramref name="highlight"/>.
    /// </summary>
    public static void AddTutorialHandlers(Transform parent, Highlight? highlight)
    {
        // Checked before the first Add, so a null parent throws with nothing placed.
        ArgumentNullException.ThrowIfNull(parent);
        InstructionKeywords.Add<LoadBridgeInstructionHandler>(parent, LoadBridge);
        InstructionKeywords.Add<ShowHintBridgeInstructionHandler>(parent, ShowHintBridge);
        InstructionKeywords.Add<HideHintBridgeInstructionHandler>(parent, HideHintBridge);
        // Add returns the handler, which lets the highlight be assigned at once. Show and hide get
        // the same instance; null is passed on unchecked.
        InstructionKeywords.Add<ShowHighlightInstructionHandler>(parent, ShowHighlight).highlight = highlight;
        InstructionKeywords.Add<HideHighlightInstructionHandler>(parent, HideHighlight).highlight = highlight;
        InstructionKeywords.Add<SetIngameStateInstructionHandler>(parent, SetIngameState);
        // The keyword differs from the type name here, and the qualifier selects the tutorials'
        // own log handler.
        InstructionKeywords.Add<InstructionHandlers.LogInstructionHandler>(parent, TutorialLog);
        InstructionKeywords.Add<InputActionInstructionHandler>(parent, InputAction);
        InstructionKeywords.Add<LimitTutorialInputInstructionHandler>(parent, LimitTutorialInput);
        InstructionKeywords.Add<RestoreInputInstructionHandler>(parent, RestoreInput);
        InstructionKeywords.Add<WaitForAtLeastBridgeIsBuiltInstructionHandler>(parent, WaitForAtLeastBridgeIsBuilt);
        InstructionKeywords.Add<WaitForBridgeIsEmptyInstructionHandler>(parent, WaitForBridgeIsEmpty);
        InstructionKeywords.Add<WaitForMaterialSetInstructionHandler>(parent, WaitForMaterialSet);
    }
}
