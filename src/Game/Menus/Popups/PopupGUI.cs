using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Animations;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Popups;

/// <summary>A notice that removes itself after <see cref="popupTime"/> seconds, running its closing animation at the end.</summary>
public sealed class PopupGUI : Behaviour
{
    public const string ClosingStateName = "achievement_bar";

    public float popupTime = 3f;
    private float _timeStart = -1f;
    private Animation? _ani;
    private float _aniLength;
    private bool _fadeOut;

    public float timeAlive => GameTime.time - _timeStart;

    /// <summary>Starts the closing animation now (unless it already runs); the popup ends with it.</summary>
    public void FadeOut()
    {
        if (_fadeOut) return;
        popupTime = timeAlive + _aniLength;
    }

    protected override void Start()
    {
        _timeStart = GameTime.time;
        _ani = GetComponentInChildren<Animation>();
        _aniLength = _ani?.clip?.length ?? 0f;
        _fadeOut = false;
    }

    protected override void Update()
    {
        if (_aniLength > 0f && !_fadeOut && timeAlive >= popupTime - _aniLength && _ani is not null)
        {
            if (_ani[ClosingStateName] is { } state)
            {
                state.speed = -1f;
                state.normalizedTime = 1f;
            }

            _ani.Play();
            _fadeOut = true;
        }

        if (timeAlive > popupTime) SceneObjectHelper.Destroy(sceneObject);
    }
}
