using Spanwright.Desktop;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.WidgetScene;

/// <summary>
/// The platform host with a scripted hand: during each engine frame the game reads a feed of its own instead of the
/// window's, with the mouse on a point and, from the fifth frame on, its left button held.
/// </summary>
internal sealed class ScriptedMouseHost(IPlatformHost inner, Vector2 point) : IPlatformHost
{
    private readonly InputFeed _scripted = new();
    private int _frame;

    public bool QuitRequested => inner.QuitRequested;

    public void Start(string? sceneName) => inner.Start(sceneName);

    public void RunFrame(double deltaSeconds)
    {
        _frame++;
        _scripted.SetMouse(point);
        _scripted.SetMouseButton(0, _frame >= 5);
        // The host's frame loop begins the input frame of whichever feed is in place, so this one's too.
        var window = InputFacade.Feed;
        InputFacade.Feed = _scripted;
        try
        {
            inner.RunFrame(deltaSeconds);
        }
        finally
        {
            InputFacade.Feed = window;
        }
    }

    public void OnQuitRequested() => inner.OnQuitRequested();

    public void OnQuitting() => inner.OnQuitting();

    public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

    public void OnPauseChanged(bool paused) => inner.OnPauseChanged(paused);
}
