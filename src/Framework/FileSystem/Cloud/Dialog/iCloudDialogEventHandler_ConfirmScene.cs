using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.FileSystem;

/// <summary>
/// Asks through a dialog scene loaded over the running one: the two versions are published for the scene's texts
/// and buttons, the choice completes the pending response, and the scene is unloaded again. One question at a time.
/// </summary>
public class iCloudDialogEventHandler_ConfirmScene : AiCloudDialogEventHandler
{
    public const string DefaultSceneName = "CloudConflictScene";
    private const string Prefix = "[iCloudDialogEventHandler_ConfirmScene] ";

    public string? startSceneName;
    public string sceneName = DefaultSceneName;

    // The question on show, kept per engine run.
    private sealed class Question
    {
        public Response? cloudResponse;
        public ContentWithTail? localFile;
        public ContentWithTail? cloudFile;
    }

    private static Question Current => Engine.CurrentState<Question>();

    /// <summary>The pending decision, or none.</summary>
    public static Response? cloudResponse
    {
        get => Current.cloudResponse;
        set => Current.cloudResponse = value;
    }

    public static ContentWithTail? LocalFile
    {
        get => Current.localFile;
        set => Current.localFile = value;
    }

    public static ContentWithTail? CloudFile
    {
        get => Current.cloudFile;
        set => Current.cloudFile = value;
    }

    public override string? StartSceneName
    {
        get => startSceneName;
        set => startSceneName = value;
    }

    /// <summary>Starts the dialog and returns; the caller awaits its own response.</summary>
    public override void ShowDialog(ContentWithTail localFile, ContentWithTail cloudFile, Response response)
    {
        ArgumentNullException.ThrowIfNull(localFile);
        ArgumentNullException.ThrowIfNull(cloudFile);
        ArgumentNullException.ThrowIfNull(response);
        _ = RunDialog(localFile, cloudFile, response);
    }

    private async Task RunDialog(ContentWithTail localFile, ContentWithTail cloudFile, Response response)
    {
        Log.Info(Prefix + "ShowDialog called");
        cloudResponse = response;
        LocalFile = localFile;
        CloudFile = cloudFile;
        Log.Info(Prefix + "Loading scene \"" + sceneName + "\"");
        Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        Log.Info(Prefix + "ShowDialog waiting for decision");
        await response;
        Log.Info(Prefix + "End ShowDialog");
        if (Scenes.GetSceneByName(sceneName) is { isLoaded: true }) Scenes.UnloadSceneAsync(sceneName);
    }

    /// <summary>Keeps the local version (a second call finds nothing pending).</summary>
    public static void UseLocalFile() => Decide(CallResult.Error);

    /// <summary>Takes the cloud version.</summary>
    public static void UseCloudFile() => Decide(CallResult.Ok);

    private static void Decide(CallResult result)
    {
        Response? pending = cloudResponse;
        if (pending == null || pending.Result != CallResult.Working) return;
        cloudResponse = null;
        pending.Result = result;
    }

    /// <summary>Shows the dialog with two made-up versions; choosing the cloud restarts into the start scene.</summary>
    public async void TestLoadScene()
    {
        if (cloudResponse is { Result: CallResult.Working }) return;
        var response = new Response();
        cloudResponse = response;
        DateTime now = DateTime.UtcNow;
        LocalFile = new ContentWithTail { tail = new Tail { contentChecksum = 123, timestamp = now.AddHours(-2.44) } };
        CloudFile = new ContentWithTail { tail = new Tail { contentChecksum = 456, timestamp = now.AddHours(-4.32) } };
        ShowDialog(LocalFile, CloudFile, response);
        await response;
        if (response.Result == CallResult.Ok) AppRestarter.Restart(0f, startSceneName);
        cloudResponse = null;
    }
}
