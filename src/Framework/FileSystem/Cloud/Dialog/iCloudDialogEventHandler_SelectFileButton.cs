/*
 * Turns a click into the dialog's static decision for the configured version. Each enabling locks
 * the button through its InteractabilityHandler and starts an unawaited wait in real time, which
 * unlocks it unless the button was destroyed meanwhile.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Async;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace KV.FileSystem;

/// <summary>
/// Chooses one version in the conflict dialog. It takes no tap in the first second after it appears, so a tap meant
/// for the screen before cannot decide the question.
/// </summary>
public class iCloudDialogEventHandler_SelectFileButton : KVButton
{
    public const float WaitBeforeInteractableSeconds = 1f;

    public enum ContentType
    {
        Local = 0,
        Cloud = 1,
    }

    public ContentType contentType = ContentType.Local;
    public InteractabilityHandler? interactabilityHandler;
    public bool wasDestroyed;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SetInteractable(false);
        _ = BecomeInteractable();
    }

    private async Task BecomeInteractable()
    {
        await TaskHelper.WaitForRealSeconds(WaitBeforeInteractableSeconds);
        // Destruction does not cancel the wait, so this can resume on a dead button; the flag from
        // OnDestroyEx is tested before the component is touched.
        if (wasDestroyed || this.IsNull())
        {
            Log.Info("iCloudDialogEventHandler_SelectFileButton was destroyed while waiting to become active");
            return;
        }
        SetInteractable(true);
    }

    protected override void OnDestroyEx()
    {
        wasDestroyed = true;
        base.OnDestroyEx();
    }

    protected override void OnClicked()
    {
        // A second click changes nothing: the first one clears the pending response, and the
        // dialog acts only while one is pending.
        switch (contentType)
        {
            case ContentType.Cloud:
                iCloudDialogEventHandler_ConfirmScene.UseCloudFile();
                break;
            case ContentType.Local:
                iCloudDialogEventHandler_ConfirmScene.UseLocalFile();
                break;
        }
    }

    public void SetInteractable(bool interactable)
    {
        if (interactabilityHandler.IsNull())
        {
            // Looked up on first use and added when the object has none, so the field may stay
            // unset.
            interactabilityHandler = sceneObject.GetComponent<InteractabilityHandler>() ?? sceneObject.AddComponent<InteractabilityHandler>();
        }
        interactabilityHandler!.SetInteractable(this, interactable);
    }
}
