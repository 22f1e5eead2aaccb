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

    protected override bool GetData(iCloudDialogEventHandler_ConfirmScene? source) =>
        IsNewer(contentType, iCloudDialogEventHandler_ConfirmScene.LocalFile, iCloudDialogEventHandler_ConfirmScene.CloudFile);

    /// <summary>
    /// Whether the version of <paramref name="contentType"/> was written later than the other; a version without a
    /// tail counts as written at the earliest time.
    /// </summary>
    public static bool IsNewer(ContentType contentType, ContentWithTail? localFile, ContentWithTail? cloudFile)
    {
        long local = Ticks(localFile);
        long cloud = Ticks(cloudFile);
        return contentType switch
        {
            ContentType.Cloud => local < cloud,
            ContentType.Local => local > cloud,
            _ => false,
        };
    }

    private static long Ticks(ContentWithTail? file) => file?.tail?.timestamp.Ticks ?? 0;
}
