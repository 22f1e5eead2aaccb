using Spanwright.Platform.Scene;

namespace Spanwright.Game.Common;

/// <summary>One in-level message: its text (or text id), the interface objects it lights up and their highlights.</summary>
[Serializable]
public sealed class TutorialElement
{
    public string text = "";

    /// <summary>The text is an id of the localiser's tables.</summary>
    public bool localize = true;

    public SceneObject?[] elementsToHighlight = [];

    public SceneObject?[] highlightPrefabs = [];

    /// <summary>Never shown on desktop builds.</summary>
    public bool disableForDesktopVersion;
}
