namespace Spanwright.Game.Level.Seams;

/// <summary>The edit controls' material buttons.</summary>
public interface IMaterialButtons
{
    /// <summary>Enables each button whose material the level offers, or every one in free-build mode.</summary>
    void UpdateMaterialButtonsEnableState();
}
