using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Video;

namespace KV.AppleArcade;

/// <summary>
/// Plays the splash clip that suits the screen, then loads the next scene. The first time it must be watched to the
/// end; once it has been, a key, a mouse button or a touch skips it. A clip that cannot be played goes straight on.
/// </summary>
public sealed class PlaySplashVideo : Behaviour
{
    public const string PlayedPreferenceKey = "ArcadeSplashVideoPlayed";

    public List<VideoSettings> videos = [];
    public string loadSceneAfterPlaying = "";
    public VideoPlayer? videoPlayer;
    public bool videoWasStarted;
    public bool nextSceneLoaded;
    public bool onlyPlayLowerResolutionVideo = true;
    public bool allowSkip;

    protected override void Start()
    {
        allowSkip = Preferences.GetInt(PlayedPreferenceKey, 0) == 1;
        videoPlayer ??= sceneObject.GetComponent<VideoPlayer>();
        if (videoPlayer is null || videos.Count == 0 || videos.All(v => v.videos.Count == 0))
        {
            Log.Error("Error playing video: no splash clip to play");
            LoadNextScene();
            return;
        }
        videoPlayer.clip = SelectVideo();
        videoPlayer.loopPointReached += EndReached;
        videoPlayer.started += _ => videoWasStarted = true;
        videoPlayer.errorReceived += ErrorReceived;
        videoPlayer.prepareCompleted += p => p.Play();
        videoPlayer.Prepare();
    }

    private void EndReached(VideoPlayer player)
    {
        if (!allowSkip) Preferences.SetInt(PlayedPreferenceKey, 1);
        LoadNextScene();
    }

    private void ErrorReceived(VideoPlayer player, string message)
    {
        Log.Error("Error playing video " + player.clip + ": " + message);
        LoadNextScene();
    }

    protected override void LateUpdate()
    {
        if (nextSceneLoaded || videoPlayer is null) return;
        if (videoWasStarted && !videoPlayer.isPlaying) LoadNextScene();
        else if (allowSkip && SkipPressed()) LoadNextScene();
    }

    // A key or a mouse button went down in this frame, or a touch began.
    private static bool SkipPressed()
    {
        if (Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) return true;
        for (int i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        }
        return false;
    }

    /// <summary>The clip for the screen: the shape nearest to the camera's, then the size by the resolution rule.</summary>
    public VideoClip SelectVideo()
    {
        Camera? camera = videoPlayer?.targetCamera ?? Camera.main;
        float aspect = camera?.aspect ?? Screen.width / (float)Screen.height;
        int w = camera?.pixelWidth ?? Screen.width;
        int h = camera?.pixelHeight ?? Screen.height;
        return SelectVideo(videos, aspect, w, h, onlyPlayLowerResolutionVideo);
    }

    /// <summary>
    /// The settings whose ratio is nearest to <paramref name="aspect"/> (the earlier on a tie); among their clips, with
    /// <paramref name="onlyLower"/>, the widest that fits in w × h, else the one whose width is nearest to w (the
    /// earlier on a tie).
    /// </summary>
    public static VideoClip SelectVideo(IReadOnlyList<VideoSettings> videos, float aspect, int w, int h, bool onlyLower)
    {
        VideoSettings settings = videos.Where(v => v.videos.Count > 0).MinBy(v => MathF.Abs(v.ratio - aspect))
                                 ?? throw new ArgumentException("No splash clips to choose from.", nameof(videos));
        VideoClip? chosen = null;
        if (onlyLower)
        {
            foreach (VideoClip clip in settings.videos)
            {
                if (clip.width <= w && clip.height <= h && (chosen is null || clip.width > chosen.width)) chosen = clip;
            }
        }
        chosen ??= settings.videos.MinBy(c => System.Math.Abs(c.width - w))!;
        Log.Info($"Selected {settings.aspectRatio.x}:{settings.aspectRatio.y} at {chosen.width}x{chosen.height}: {chosen.name}");
        return chosen;
    }

    /// <summary>Stops the clip and loads the next scene, replacing every loaded one; only the first call acts.</summary>
    public void LoadNextScene()
    {
        if (nextSceneLoaded) return;
        nextSceneLoaded = true;
        videoPlayer?.Stop();
        Scenes.LoadScene(loadSceneAfterPlaying);
    }
}
