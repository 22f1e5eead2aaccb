/*
 * Picks by contentType which of the dialog's two static versions the binding delivers; the source
 * argument is not read, and the result is null while none is published or for a value outside the
 * enum.
 */
using KV.Essentials;

namespace KV.FileSystem;

/// <summary>One version of the question on show: the local or the cloud one.</summary>
public class iCloudDialogEventHandler_ConfirmSceneToContentBinding
    : ServiceToBinding<iCloudDialogEventHandler_ConfirmScene, ContentWithTail?>
{
    public enum ContentType
    {
        Local = 0,
        Cloud = 1,
    }

    public ContentType contentType = ContentType.Local;

    protected override ContentWithTail? GetData(iCloudDialogEventHandler_ConfirmScene? source) => contentType switch
    {
        ContentType.Local => iCloudDialogEventHandler_ConfirmScene.LocalFile,
        ContentType.Cloud => iCloudDialogEventHandler_ConfirmScene.CloudFile,
        _ => null,
    };
}
