using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// Spawns a configured template where a scene event happens: the first mapping whose id equals the event's id
/// exactly wins; an empty id, no mapping or a mapping without a template spawns nothing.
/// </summary>
public sealed class SceneEventListener_GenericObjectSpawner : SceneEventListener_Base
{
    public List<SpawnObjectMapping> spawnConfig = new();

    public override void HandleEvent(string eventId, Vector3 position_WS, Transform? parent = null)
    {
        if (string.IsNullOrWhiteSpace(eventId)) return;
        SpawnObjectMapping? mapping = null;
        foreach (SpawnObjectMapping candidate in spawnConfig)
        {
            if (!string.Equals(candidate.EventID, eventId, StringComparison.Ordinal)) continue;
            mapping = candidate;
            break;
        }
        if (mapping?.Template is not { } template) return;

        // The copy's components start at the unlock, after it has been placed, so they wake where they belong.
        using (Initializer.Lock())
        {
            SceneObject copy = SceneObjectHelper.Instantiate(template, parent, active: SceneObjectHelper.ActivationType.AlwaysActivate);
            copy.transform.position = position_WS;
        }
    }
}
