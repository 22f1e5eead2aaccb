using KV.Essentials;

namespace KV.FileSystem;

/// <summary>Whether one version of the question on show is the newer one; equal times make neither newer.</summary>
public class iCloudDialogEventHandler_ConfirmSceneToContentNewerBinding
    : ServiceToBinding<iCloudDialogEventHandler_ConfirmScene, bool>
{
    public enum ContentType
    {
        Local = 0,
        Cloud = 1,
    }

    public ContentType contentType = ContentType.Local;

    protected override bool GetData(iCloudDialogEventHandler_ConfirmScene? source)
    {
        long local = Ticks(iCloudDialogEventHandler_ConfirmScene.LocalFile);
        long cloud = Ticks(iCloudDialogEventHandler_ConfirmScene.CloudFile);
        return contentType switch
        {
            ContentType.Cloud => local < cloud,
            ContentType.Local => local > cloud,
            _ => false,
        };
    }

    private static long Ticks(ContentWithTail? file) => file?.tail?.timestamp.Ticks ?? 0;
}
