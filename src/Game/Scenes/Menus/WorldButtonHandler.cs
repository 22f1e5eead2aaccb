using System.Globalization;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// One world's region buttons on the world map: which regions are open (the first of a world, or the previous
/// region's last used level passed), each region's name and completion in percent, and the press that loads a
/// region's map. A button is named "Region" + global region number + "Button".
/// </summary>
public sealed class WorldButtonHandler : ButtonHandler
{
    [Serializable]
    public sealed class LabeledButton
    {
        public TextMesh? label;
        public TextMesh? percentageLabel;
        public Button? button;
    }

    public LabeledButton[] regionButtons = [];
    public Color hundredPercentColor = new(0.1f, 0.55f, 0.2f, 1f);
    public int baseRegion;

    [NonSerialized] private bool firstFrameDone;

    protected override void Update()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        EnableAvailableIslands();
    }

    /// <summary>Works out again which regions are open and what their labels show.</summary>
    public void EnableAvailableIslands()
    {
        PlayerProfile? profile = PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance : null;
        for (int i = 0; i < regionButtons.Length; i++)
        {
            LabeledButton entry = regionButtons[i];
            int region = baseRegion + i;
            bool open = UnlockAllRegions || (profile?.IsActiveRegion(region) ?? region == baseRegion);
            if (entry.button is AnimatedMeshButton mesh) mesh.SetActive(open);
            if (entry.button is not null) entry.button.isEnabled = open;
            if (entry.percentageLabel is { } percentage)
            {
                float completion = profile?.GetCompletionPercentage(region) ?? 0f;
                SetPercentage(percentage, completion, hundredPercentColor);
                percentage.enabled = open;
            }
            if (entry.label is { } name) name.enabled = open;
        }
    }

    private static bool UnlockAllRegions => Cheat.DoesInstanceExist() is { } cheat && cheat.unlockAllLevels;

    /// <summary>Disables every region button (while a message box is open).</summary>
    public void DisableAllButtons()
    {
        foreach (LabeledButton entry in regionButtons)
        {
            if (entry.button is not null) entry.button.isEnabled = false;
        }
    }

    /// <summary>The completion as a whole percentage, halves to the even neighbour; 100 % in its own colour.</summary>
    public static void SetPercentage(TextMesh label, float completion, Color hundredPercentColor)
    {
        int percent = (int)MathF.Round(completion * 100f, MidpointRounding.ToEven);
        label.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (percent == 100) label.color = hundredPercentColor;
        label.Commit();
    }

    public override void OnButtonPressed(Button button)
    {
        string name = button.sceneObject.name;
        if (name.EndsWith("Button", StringComparison.Ordinal) && name.StartsWith("Region", StringComparison.OrdinalIgnoreCase))
        {
            string identifier = name[..^"Button".Length];
            int region;
            try
            {
                region = Identifier.ExtractNumberFromIdentifier(identifier);
            }
            catch (InvalidOperationException e)
            {
                Spanwright.Platform.Logging.Log.Error(e.Message);
                return;
            }
            RegionLoader.DoesInstanceExist()?.LoadRegion(region);
            return;
        }
        LogUnhandledButtonPress(button);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
