/*
 * Checks how AppStateHandler asks its registered listeners about quitting and tells them of
 * pauses. Each test registers Listener objects that note what they hear and give a chosen answer,
 * then raises a quit or a focus change through the platform. A quit is put to the listeners only
 * in a later frame, so those tests pump frames before looking, whereas pauses are checked without
 * waiting. One listener that refuses or throws is enough to keep the application running.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using PlatformApplication = Spanwright.Platform.App.Application;

namespace Spanwright.Framework.Tests.App;

public sealed class AppStateHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AppStateHandler _handler;

    public AppStateHandlerTests()
    {
        _handler = new SceneObject("App state").AddComponent<AppStateHandler>();
        // Gives the new component a frame to get going before a test registers listeners or asks
        // to quit.
        _host.Frame();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Without an answer the listener agrees to everything.
    /// </summary>
    private Listener Register(int order, Func<AppStateHandler.ApplicationState, bool>? answer = null)
    {
        var listener = new Listener(order, answer ?? (_ => true));
        AppStateHandler.RegisterOnStateChange(listener);
        return listener;
    }

    [Fact]
    public void A_quit_is_refused_at_first_asked_a_frame_later_in_order_and_granted_when_all_agree()
    {
        // Registered in reverse, so that being asked by Order differs from being asked by
        // registration.
        var second = Register(2);
        var first = Register(1);

        PlatformApplication.Quit();
        // The request itself is turned down and no listener has been asked yet; the quit goes
        // through only after the frames below.
        Assert.False(PlatformApplication.isQuitting);
        Assert.Empty(first.Heard);
        _host.Frame();
        _host.Frame();

        Assert.Equal(["Quit"], first.Heard);
        Assert.Equal(["Quit"], second.Heard);
        Assert.True(PlatformApplication.isQuitting);
        Assert.True(AppStateHandler.ApplicationQuitting);
    }

    [Fact]
    public void A_refusal_names_the_listener_keeps_the_game_running_and_later_pauses_still_reach_the_listeners()
    {
        var refusing = Register(1, s => s != AppStateHandler.ApplicationState.Quit);
        var after = Register(2);

        PlatformApplication.Quit();
        _host.Frames(3);

        Assert.False(PlatformApplication.isQuitting);
        // The listener with order 2 is not asked at all: the refusal by order 1 ends the round.
        Assert.Empty(after.Heard);
        Assert.True(_host.Logged(LogLevel.Error, "Quit prevented by " + typeof(Listener).FullName));
        Assert.Equal(AppStateHandler.State.Running, AppStateHandler.AppState);

        // The refused quit must not leave the handler stuck in its quitting state, or this pause
        // would not reach the listener.
        _host.Engine.RaiseApplicationFocus(false);
        Assert.Equal(["Quit", "Pause"], refusing.Heard);
    }

    [Fact]
    public void A_listener_that_throws_counts_as_a_refusal()
    {
        Register(1, _ => throw new InvalidOperationException("save failed"));

        PlatformApplication.Quit();
        _host.Frames(3);

        Assert.False(PlatformApplication.isQuitting);
        Assert.True(_host.Logged(LogLevel.Error, "save failed"));
        Assert.True(_host.Logged(LogLevel.Error, "Quit prevented by"));
    }

    [Fact]
    public void Two_quit_requests_in_one_frame_ask_the_listeners_once()
    {
        // The listener refuses, so the application goes on running and a second round of questions
        // within the three frames would show up as a second "Quit".
        var listener = Register(1, _ => false);

        PlatformApplication.Quit();
        PlatformApplication.Quit();
        _host.Frames(3);

        Assert.Equal(["Quit"], listener.Heard);
    }

    [Fact]
    public void Two_focus_losses_in_consecutive_frames_pause_once_and_a_throwing_listener_does_not_stop_the_others()
    {
        Register(1, _ => throw new InvalidOperationException("boom"));
        var listener = Register(2);

        _host.Engine.RaiseApplicationFocus(false);
        _host.Frame();
        // The pause from the focus loss one frame earlier still holds, so this one adds nothing:
        // two losses and one return give "Pause", "UnPause". The first listener throws each time,
        // and the second must be told all the same.
        _handler.ApplicationPause(true, false);
        _host.Engine.RaiseApplicationFocus(true);

        Assert.Equal(["Pause", "UnPause"], listener.Heard);
        Assert.True(_host.Logged(LogLevel.Error, "[AppStateHandler] Pause-Task exception"));
        Assert.Equal(AppStateHandler.State.Running, AppStateHandler.AppState);
    }

    private sealed class Listener(int order, Func<AppStateHandler.ApplicationState, bool> answer) : IAppStateListener
    {
        public readonly List<string> Heard = [];

        public int Order => order;

        public bool ApplicationStateChange(AppStateHandler.ApplicationState stateChange)
        {
            // Noted before the answer is worked out, so a question that ends in a refusal or an
            // exception is recorded as well.
            Heard.Add(stateChange.ToString());
            return answer(stateChange);
        }
    }
}
