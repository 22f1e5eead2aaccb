using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>
/// Cancel: every row with a pending choice writes back what was stored before, and the rows of the view the button
/// stands in show the stored values again.
/// </summary>
public sealed class CancelOptionsButton : KVButton<OptionsManager>
{
    protected override void OnClicked()
    {
        Source?.CancelOptions();
        sceneObject.GetComponentInParent<OptionsViewCreator>(includeInactive: true)?.ReloadRows();
    }
}
