using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>Which template a scene event of one id spawns.</summary>
public sealed class SpawnObjectMapping
{
    public string eventID = "";

    public SceneObject? _template;

    public string EventID => eventID;

    public SceneObject? Template => _template;
}
