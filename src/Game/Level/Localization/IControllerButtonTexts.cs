namespace Spanwright.Game.Level.Localization;

/// <summary>
/// The texts that stand for controller buttons in localised texts ("{ButtonA}" and the like); the input layer's
/// button-text manager implements it. None for an element it does not know.
/// </summary>
public interface IControllerButtonTexts
{
    string? GetText(string id);
}
