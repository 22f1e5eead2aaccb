using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// A sprite that plays clips of a <see cref="SpriteAnimation"/>: a clip that does not loop stops on its last frame
/// and raises <see cref="AnimationCompleted"/>. Playing an unknown clip name is logged and stops the sprite.
/// </summary>
public class AnimatedSprite : Sprite
{
    private SpriteAnimationClip? _clip;
    private float _time;
    private bool _playing;

    public SpriteAnimation? Library { get; set; }

    /// <summary>Raised when a clip that does not loop has shown its last frame for its full time.</summary>
    public event Action<AnimatedSprite, SpriteAnimationClip>? AnimationCompleted;

    public SpriteAnimationClip? CurrentClip => _clip;

    public bool Playing => _playing;

    public bool IsPlaying(string clipName) => _playing && _clip is not null && _clip.name == clipName;

    /// <summary>Starts the named clip from its first frame.</summary>
    public void Play(string? clipName)
    {
        var clip = Library?.GetClipByName(clipName);
        if (clip is null)
        {
            if (!string.IsNullOrEmpty(clipName))
                Log.Error($"Animated sprite \"{name}\" has no clip \"{clipName}\"; it stops where it is.");
            Stop();
            return;
        }

        Play(clip);
    }

    public void Play(SpriteAnimationClip clip)
    {
        _clip = clip;
        _time = 0f;
        _playing = clip.frames.Length > 0;
        ShowFrame(0);
    }

    public void Stop() => _playing = false;

    protected override void Update()
    {
        if (!_playing || _clip is null) return;
        _time += GameTime.deltaTime;
        int count = _clip.frames.Length;
        int index = _clip.fps > 0f ? (int)(_time * _clip.fps) : 0;
        if (index >= count)
        {
            if (_clip.loop) index %= count;
            else
            {
                ShowFrame(count - 1);
                _playing = false;
                AnimationCompleted?.Invoke(this, _clip);
                return;
            }
        }

        ShowFrame(index);
    }

    private void ShowFrame(int index)
    {
        if (_clip is null || index < 0 || index >= _clip.frames.Length) return;
        if (_clip.collection is { } c) SetSprite(c, _clip.frames[index]);
        else SetSprite(_clip.frames[index]);
    }
}
