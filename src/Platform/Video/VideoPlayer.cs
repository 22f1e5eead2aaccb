using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> over the whole screen, above everything else. <see cref="Prepare"/> reads every
/// picture of the clip (a picture that cannot be read is an error, reported through <see cref="errorReceived"/>);
/// <see cref="Play"/> then shows them by real time, so a slow frame skips pictures rather than stretching the clip.
/// The clip keeps its proportions: a window of another shape shows bars beside or above it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>Above every other screen item.</summary>
    public const int SortingOrder = 1_000_000;

    /// <summary>The largest picture of a clip, in pixels.</summary>
    public const int MaxFramePixels = 4096 * 4096;

    public VideoClip? clip;

    /// <summary>The camera whose screen the clip fills; the main camera when none is set.</summary>
    public Camera? targetCamera;

    private Texture2D[] _frames = [];
    private double _startTime;
    private bool _startedRaised;

    public bool isPrepared { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>Seconds of the clip shown so far.</summary>
    public double time { get; private set; }

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer>? started;
    public event Action<VideoPlayer>? loopPointReached;
    public event Action<VideoPlayer, string>? errorReceived;

    /// <summary>Reads the clip's pictures; raises <see cref="prepareCompleted"/> or <see cref="errorReceived"/>.</summary>
    public void Prepare()
    {
        isPrepared = false;
        if (clip is null || clip.frameCount <= 0 || clip.frameRate <= 0f)
        {
            errorReceived?.Invoke(this, "no clip to play");
            return;
        }
        var frames = new Texture2D[clip.frameCount];
        try
        {
            for (int i = 0; i < frames.Length; i++)
            {
                var texture = new Texture2D(1, 1);
                if (!texture.LoadImage(File.ReadAllBytes(clip.FramePath(i)), MaxFramePixels))
                {
                    errorReceived?.Invoke(this, "picture " + i + " of " + clip.name + " cannot be read");
                    return;
                }
                frames[i] = texture;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errorReceived?.Invoke(this, e.Message);
            return;
        }
        _frames = frames;
        isPrepared = true;
        prepareCompleted?.Invoke(this);
    }

    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
        _startedRaised = false;
        _startTime = GameTime.realtimeSinceStartupAsDouble;
        time = 0d;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0d;
    }

    protected override void Update()
    {
        if (!isPlaying || clip is null) return;
        if (!_startedRaised)
        {
            _startedRaised = true;
            started?.Invoke(this);
        }
        time = GameTime.realtimeSinceStartupAsDouble - _startTime;
        if (time < clip.length) return;
        isPlaying = false;
        loopPointReached?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        if (!isPlaying || _frames.Length == 0 || clip is null) return;
        int index = System.Math.Clamp((int)(time * clip.frameRate), 0, _frames.Length - 1);
        float screenWidth = Screen.width, screenHeight = Screen.height;
        // Black behind, then the picture as large as fits with its own proportions.
        ScreenDrawList.Add(new SpriteRendererItem(Vector2.zero, new Vector2(screenWidth, screenHeight), Color.black) { sortingOrder = SortingOrder });
        float scale = MathF.Min(screenWidth / clip.width, screenHeight / clip.height);
        var size = new Vector2(clip.width * scale, clip.height * scale);
        ScreenDrawList.Add(new SpriteRendererItem(new Vector2(screenWidth / 2f, screenHeight / 2f), size, Color.white, _frames[index])
        {
            pivot = new Vector2(0.5f, 0.5f),
            sortingOrder = SortingOrder,
        });
    }
}
