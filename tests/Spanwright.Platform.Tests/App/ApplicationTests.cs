/*
 * Checks how the static Application asks its listeners before quitting and tells them when it
 * does. Quit consults wantsToQuit, where a false answer keeps the application running, while
 * NotifyQuitting raises quitting. Listeners that throw end up in the host's error list.
 */
using Spanwright.Platform.App;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.App;

public class ApplicationTests
{
    [Fact]
    public void A_quit_ends_the_application_only_when_no_listener_refuses()
    {
        using var host = new HeadlessHost();
        bool allow = false;
        int asked = 0;
        // The lambda reads allow at each call, so the same listener refuses the first Quit and
        // agrees to the second.
        Application.wantsToQuit += () => { asked++; return allow; };

        Application.Quit();
        Assert.False(Application.isQuitting);

        allow = true;
        Application.Quit();
        Assert.True(Application.isQuitting);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_does_not_hold_the_application()
    {
        using var host = new HeadlessHost();
        // An exception counts as no refusal, so a broken listener cannot block quitting.
        Application.wantsToQuit += () => throw new InvalidOperationException("broken listener");

        Application.Quit();

        Assert.True(Application.isQuitting);
        Assert.Contains(host.Errors, e => e.Message.Contains("broken listener"));
    }

    [Fact]
    public void The_quitting_notification_is_raised_once()
    {
        using var host = new HeadlessHost();
        int told = 0;
        Application.quitting += () => told++;
        // Also shows that a repeated notification reaches no listener: a second round would log a
        // second error.
        Application.quitting += () => throw new InvalidOperationException("late saver");

        Application.NotifyQuitting();
        Application.NotifyQuitting();

        Assert.Equal(1, told);
        Assert.Single(host.Errors);
    }
}
