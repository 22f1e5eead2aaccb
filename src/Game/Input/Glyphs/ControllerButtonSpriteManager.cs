using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>
/// The glyphs of the gamepad's buttons, per platform: which picture shows the element an action is bound to on
/// player 0's joystick. The table for the running platform is chosen once per run (the first table of that platform,
/// else the first table); a handheld's model name is not reported here, so a handheld takes the first table.
/// </summary>
public sealed class ControllerButtonSpriteManager : SingletonInitializationBehaviour<ControllerButtonSpriteManager>
{
    /// <summary>The element ids of the standard gamepad template; they must stay equal to the template's.</summary>
    public enum ElementIdentifiers
    {
        Left_Stick_X = 0,
        Left_Stick_Y = 1,
        Right_Stick_X = 2,
        Right_Stick_Y = 3,
        Action_Bottom_Row_1 = 4,
        Action_Bottom_Row_2 = 5,
        Action_Bottom_Row_3 = 6,
        Action_Top_Row_1 = 7,
        Action_Top_Row_2 = 8,
        Action_Top_Row_3 = 9,
        Left_Shoulder_1 = 10,
        Left_Shoulder_2 = 11,
        Right_Shoulder_1 = 12,
        Right_Shoulder_2 = 13,
        Center_1 = 14,
        Center_2 = 15,
        Center_3 = 16,
        Left_Stick_Press = 17,
        Right_Stick_Press = 18,
        DPad_Up = 19,
        DPad_Right = 20,
        DPad_Down = 21,
        DPad_Left = 22,
    }

    public List<PlatformContainer> platforms = [new PlatformContainer()];

    private sealed class RunState
    {
        public PlatformContainer? selectedContainer;
        public bool isInitialized;
        public readonly List<int> targets = new(2);
        public readonly List<ControllerMap> maps = [];
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    public static PlatformContainer? selectedContainer => Run.selectedContainer;

    /// <summary>Whether any glyph picture was read (a run without an image codec has none, and shows no glyphs).</summary>
    public static bool HasGlyphs => DoesSingletonInstanceExist(true) && instance!.platforms.Exists(p => p.elements.Count > 0);

    /// <summary>The glyph of the element <paramref name="actionName"/> is bound to on player 0's joystick, or none.</summary>
    public static SpriteAndMaterial? GetSprite(string actionName)
    {
        RunState run = Run;
        Initialize(run);
        run.targets.Clear();
        InputPlayer player = InputMapInstaller.Player0;
        Joystick? joystick = player.lastActiveJoystick ?? (player.Joysticks.Count > 0 ? player.Joysticks[0] : null);
        if (joystick is null) return null;
        run.maps.Clear();
        player.GetMaps(joystick, run.maps);
        foreach (ControllerMap map in run.maps)
        {
            if (!map.enabled) continue;
            ActionElementMap? element = map.GetFirstElementMapWithAction(actionName);
            if (element is not null) GamepadTemplate.GetElementTargets(element, run.targets);
            if (run.targets.Count == 0) continue;
            int id = run.targets[0];
            if (run.selectedContainer is { } container)
            {
                foreach (PlatformElements entry in container.elements)
                {
                    if ((int)entry.identifier == id) return entry.spriteAndMaterial;
                }
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No sprite definition found for action {0}", actionName));
            return null;
        }
        return null;
    }

    private static void Initialize(RunState run)
    {
        if (run.isInitialized) return;
        if (!DoesSingletonInstanceExist(true)) return;
        run.isInitialized = true;
        List<PlatformContainer> tables = instance!.platforms;
        PlatformHelper.Platform running = PlatformHelper.GetPlatform();
        if (running != PlatformHelper.Platform.Android) run.selectedContainer = tables.Find(c => c.platform == running);
        run.selectedContainer ??= tables.Count > 0 ? tables[0] : null;
    }
}
