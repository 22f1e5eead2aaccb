using KV.Essentials;

namespace KV.FileSystem;

/// <summary>The scene component the mirrored storage finds and asks when it cannot tell which version is newer.</summary>
public abstract class AiCloudDialogEventHandler : InitializationBehaviour, IiCloudDialogEventHandler
{
    public abstract void ShowDialog(ContentWithTail localFile, ContentWithTail cloudFile, Response response);

    /// <summary>The scene the game restarts into after the cloud version was chosen.</summary>
    public virtual string? StartSceneName { get; set; }
}
