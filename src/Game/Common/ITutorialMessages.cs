using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Common;

/// <summary>What the level does once the last message of a sequence is confirmed.</summary>
public enum TutorialNextMode
{
    None = 0,
    Edit = 1,
    Simulate = 2,
}

/// <summary>The in-level message handler: it shows a sequence of messages one at a time in a message box.</summary>
public interface ITutorialMessages
{
    SceneObject? messageBoxPrefab { get; }

    TutorialNextMode nextMode { get; set; }

    void ShowTutorial(IReadOnlyList<TutorialElement> elements, Camera? guiCamera, SceneObject? messageBoxTemplate);

    bool IsShowingMessage();
}
