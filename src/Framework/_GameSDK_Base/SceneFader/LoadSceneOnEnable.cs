using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// The first scene's loader: each time it becomes active it waits a short real-time delay and loads
/// <see cref="sceneName"/> as the only scene, at once or in the background.
/// </summary>
/// <remarks>
/// This engine shows no splash screen, so the wait for its end is over before it begins; the two log lines still
/// mark the moment. Background loading has no thread priority to set here and no processor boost to hold.
/// </remarks>
public sealed class LoadSceneOnEnable : Behaviour
{
    public string sceneName = "";

    public bool async;

    public float loadDelay = 0.2f;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadSceneOnEnable starting splash at {0} sec", SystemTime.timeSinceLaunch));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadSceneOnEnable finished at {0} sec", SystemTime.timeSinceLaunch));
        int delayMs = (int)(loadDelay * 1000f);
        if (delayMs > 0) yield return new WaitForSecondsRealtime(delayMs / 1000f);

        if (!async)
        {
            Scenes.LoadScene(sceneName, LoadSceneMode.Single);
            yield break;
        }
        AsyncOperation? operation = Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (operation == null) yield break;
        KVSceneManager.SceneContainers[sceneName] = new KVSceneManager.SceneContainer
        {
            LoadSceneOperation = operation,
            PersistentSceneContainer = true,
        };
        while (!operation.isDone) yield return null;
    }
}
