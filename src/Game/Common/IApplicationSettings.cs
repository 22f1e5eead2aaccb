namespace Spanwright.Game.Common;

/// <summary>The application object's settings that levels read.</summary>
public interface IApplicationSettings
{
    /// <summary>Levels merge their lightmapped static meshes when they start.</summary>
    bool combineStaticMeshesAtRuntime { get; }

    /// <summary>Slot and autosave screenshots are 512 × 384.</summary>
    bool screenshotSize512 { get; }

    /// <summary>The simulation HUD offers the stress view.</summary>
    bool isStressButtonAvailable => false;

    /// <summary>The score screen may ask for a rating (when there is a link to rate at).</summary>
    bool showRateMeDialog => true;

    /// <summary>Where the player rates the game; empty when nowhere.</summary>
    string rateMeURL => "";

    /// <summary>The game's web address (shown and opened by the link labels); empty when there is none.</summary>
    string webURL => "";

    /// <summary>The privacy policy's address; empty hides its button.</summary>
    string privacyPolicyURL => "";

    /// <summary>Keeps the Tiltvale world's button on the world map disabled.</summary>
    bool disableTiltvale => false;

    /// <summary>Keeps the trains world's button on the world map disabled.</summary>
    bool disableDlc2Trains => false;
}
