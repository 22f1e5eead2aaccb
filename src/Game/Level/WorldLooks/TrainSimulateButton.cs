/*
 * Copies four sprite names onto the button of its object once, in the trains region, with no
 * separate case for a deactivated button.
 */
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>A simulate button of the trains world: it takes its own four sprite names as they are.</summary>
public sealed class TrainSimulateButton : Behaviour
{
    public SpriteCollection? spriteCollectionData;
    public string down = "TrainSimulateButton_pressed";
    public string up = "TrainSimulateButton_normal";
    public string disabled = "TrainSimulateButton_deactivated";
    public string over = "TrainSimulateButton_pressed";

    protected override void Awake()
    {
        if (!WorldTests.IsTrainsRegion || spriteCollectionData is null || GetComponent<SpriteButton>() is not { } button) return;
        (button.down, button.up, button.disabled, button.over) = (down, up, disabled, over);
        // Needs the names assigned first, because it looks up the frame to show from button.up, by
        // default TrainSimulateButton_normal.
        WorldSimulateButton.ShowUp(this, spriteCollectionData, button);
        button.UpdateSpriteIds();
    }
}
