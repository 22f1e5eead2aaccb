/*
 * Follows the user context through its states: disabled without an implementation, initialised
 * with a user, de-initialising and back to not initialised. ScriptedUsers supplies the answers and
 * can hold back the end of de-initialisation, while ThrowingUsers covers a failing platform. The
 * context normally wakes inside Services.CreateUserContext, so its first state can be checked
 * straight afterwards.
 */
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem;

public sealed class UserContextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_an_implementation_the_context_disables_itself_with_its_debug_line_and_has_no_user()
    {
        // Built by hand because Services.CreateUserContext does not set debugLog. The object stays
        // inactive until the setting is made, so the context wakes with it in place.
        var holder = new Spanwright.Platform.Scene.SceneObject("UserContext");
        holder.SetActive(false);
        var context = holder.AddComponent<UserContext>();
        context.debugLog = true;
        holder.SetActive(true);

        Assert.Equal(SystemState.Disabled, context.State);
        Assert.Null(context.CurrentUser);
        Assert.True(_host.Logged(LogLevel.Log, "[UserContext] No UserContextImplementation defined. Disabling system"));
        // Asking again does not bring a disabled context back, and it logs no error either.
        context.Initialize();
        Assert.Equal(SystemState.Disabled, context.State);
        _host.AssertNoErrors();
    }

    [Fact]
    public void An_answering_implementation_gives_the_user_until_the_context_is_deinitialised()
    {
        var player = new User("Player1", "Player One");
        UserContext context = Services.CreateUserContext(new ScriptedUsers(player));
        Assert.Equal(SystemState.Initialized, context.State);
        Assert.Same(player, context.CurrentUser);

        context.DeInitialize();
        // A frame is run before checking, so the test does not require de-initialisation to finish
        // within the call.
        _host.Frame();
        Assert.Equal(SystemState.NotInitialized, context.State);
        Assert.Null(context.CurrentUser);
    }

    [Fact]
    public void An_initialisation_asked_for_while_deinitialising_is_refused_and_changes_nothing()
    {
        var users = new ScriptedUsers(new User("Player1", "Player One")) { DeinitializeLater = true };
        UserContext context = Services.CreateUserContext(users);
        context.DeInitialize();
        Assert.Equal(SystemState.Deinitializing, context.State);

        context.Initialize();

        Assert.Equal(SystemState.Deinitializing, context.State);
        // The one call came from waking; the refused request never reached the implementation.
        Assert.Equal(1, users.InitializeCalls);
        Assert.EndsWith("[UserContext] Tried to acces UserContext while in State Deinitializing.", Assert.Single(_host.Errors).Message);
        // Releasing the held answer shows that the refusal did not disturb the de-initialisation
        // under way.
        users.AnswerDeinitialize();
        _host.Frame();
        Assert.Equal(SystemState.NotInitialized, context.State);
    }

    [Fact]
    public void An_implementation_that_throws_leaves_the_context_NotInitialized_with_its_error_line()
    {
        UserContext context = Services.CreateUserContext(new ThrowingUsers());

        Assert.Equal(SystemState.NotInitialized, context.State);
        // Two lines are expected, the exception itself and the context's own error. The exception
        // does not escape to the code that created the context.
        Assert.True(_host.Logged(LogLevel.Exception, "no platform"));
        Assert.True(_host.Logged(LogLevel.Error, "[UserContext] Error Initializing UserContextImplementation \"ThrowingUsers (ThrowingUsers)\"."));
    }

    private sealed class ThrowingUsers : AUserHandlingImplementation
    {
        public override void Initialize(Response_User response) => throw new InvalidOperationException("no platform");
    }
}
