using KV.Essentials;

namespace KV.FileSystem;

/// <summary>Asks the player which of two versions of the mirrored master file to keep.</summary>
public interface IiCloudDialogEventHandler
{
    /// <summary>Shows both versions; completes <paramref name="response"/> with Ok for the cloud version, Error for the local one.</summary>
    void ShowDialog(ContentWithTail localFile, ContentWithTail cloudFile, Response response);
}
