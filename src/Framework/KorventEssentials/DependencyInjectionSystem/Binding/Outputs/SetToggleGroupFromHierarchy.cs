using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>Puts the toggle on its object into the nearest toggle group on its object or above, once at start-up.</summary>
public class SetToggleGroupFromHierarchy : InitializationBehaviour
{
    [NonSerialized] public Toggle? toggle;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        toggle = GetComponent<Toggle>();
        if (toggle.IsNull()) yield break;
        ToggleGroup? group = sceneObject.GetComponentInParent<ToggleGroup>(true);
        if (group.IsNull())
        {
            KVDebug.LogError("No ToggleGroup found in parents of Toggle", this);
            yield break;
        }
        toggle.group = group;
    }
}
