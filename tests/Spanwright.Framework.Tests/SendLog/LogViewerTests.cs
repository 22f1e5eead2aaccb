/*
 * Drives the log viewer through a headless host, with its GUI passes run by hand and its upload
 * answered by a TCP listener inside the test. The constructor does the static setup, adds the
 * viewer to a scene object and pumps one frame. Tests then change it by key presses or by Click,
 * and read it back through Drawn or its properties. The send test also has work on other threads,
 * which Finish waits for before a frame is pumped and the outcome is checked.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Viewer = Spanwright.Framework.SendLog.SendLog;

namespace Spanwright.Framework.Tests.SendLog;

public sealed class LogViewerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Viewer _viewer;

    public LogViewerTests()
    {
        BuildInfo.IsDebugBuild = true;
        Viewer.OnLoad();
        _viewer = new SceneObject("Log viewer").AddComponent<Viewer>();
        // Plain TCP to the loopback address lets the send test answer with a bare listener,
        // without a certificate.
        _viewer.useTls = false;
        _viewer.serverIp = "127.0.0.1";
        _host.Frame();
    }

    public void Dispose()
    {
        // The saver and the logger are reached through static members and would outlive this test,
        // so they are shut down before the host goes.
        Spanwright.Framework.SendLog.SendLogSaver.Close();
        Viewer.logger?.UnregisterLogger();
        _host.Dispose();
    }

    /// <summary>
    /// The first passes, with the pointer parked outside the window, only produce a draw list to
    /// find the caption in. The last match is taken, as later commands are drawn on top. Last
    /// throws if the caption is not drawn, so a missing button fails the test here.
    /// </summary>
    private static void Click(string text)
    {
        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(new Vector2(-5f, -5f));
        gui.RunPasses();
        GuiDrawCommand c = gui.Pass.DrawList.Commands.Last(c => c.kind == GuiDrawKind.Text && c.text == text);
        gui.SetInput(c.rect.center, down: true, up: true);
        gui.RunPasses();
    }

    private static bool Drawn(string text)
    {
        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(new Vector2(-5f, -5f));
        gui.RunPasses();
        return gui.Pass.DrawList.Commands.Any(c => c.kind == GuiDrawKind.Text && c.text == text);
    }

    /// <summary>
    /// The outcome of work on other threads, waited for without the host's main-thread context (which runs only
    /// when a frame is pumped); a broken exchange fails after a guard time instead of hanging the run.
    /// </summary>
    private static T Finish<T>(Task<T> task)
    {
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the exchange did not end");
        // GetResult rethrows the task's own exception, not an AggregateException around it.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Ctrl_L_opens_the_viewer_only_while_an_enabler_is_active()
    {
        _host.Input.PressKey(Spanwright.Platform.Input.Key.LeftControl).PressKey(Spanwright.Platform.Input.Key.L);
        _host.Frame();
        Assert.False(_viewer.showGui);
        Viewer.EnableWithDefaultKey(true);
        _host.Frame();
        Assert.True(_viewer.showGui);
        // The count goes from 1 to 0 on the first call; the second would take it below zero, so it
        // warns and leaves it at 0.
        Viewer.EnableWithDefaultKey(false);
        Viewer.EnableWithDefaultKey(false);
        Assert.True(_host.Logged(LogLevel.Warning, Viewer.DefaultKeyUnderflowWarning));
        Assert.Equal(0, _viewer.DefaultKeyEnabledCount);
    }

    [Fact]
    public void The_viewer_lists_this_runs_messages_and_Close_hides_it()
    {
        Log.Info("a line for the viewer");
        Viewer.Show();
        Assert.True(Drawn("a line for the viewer"));
        Click(Viewer.CloseCaption);
        Assert.False(_viewer.showGui);
    }

    [Fact]
    public void Send_asks_for_the_password_sends_off_the_frame_and_shows_the_outcome()
    {
        // Port 0 lets the system choose a free port, which is read back once the listener has
        // started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _viewer.port = ((IPEndPoint)listener.LocalEndpoint).Port.ToString();
        Task<string?> server = Task.Run(async () =>
        {
            using TcpClient client = await listener.AcceptTcpClientAsync();
            using var reader = new StreamReader(client.GetStream(), Encoding.UTF8, true, leaveOpen: true);
            string? password = null;
            int n = 0;
            while (await reader.ReadLineAsync() is { } line)
            {
                if (++n == 2) password = line;
                // The marker ends the reading while the connection stays open for the reply;
                // without the break the loop would go on until the client closed its side.
                if (line == Spanwright.Framework.SendLog.SendLogConnectionClient.DefaultMarkStreamEnd) break;
            }

            // The encoding writes no byte order mark, which would otherwise precede "Received" on
            // the wire.
            var writer = new StreamWriter(client.GetStream(), new UTF8Encoding(false)) { NewLine = "\n" };
            await writer.WriteLineAsync("Received");
            await writer.FlushAsync();
            return password;
        });

        Viewer.Show();
        // The first click only brings up the password prompt; the second, with a password typed,
        // starts the upload.
        Click(Viewer.SendCaption);
        Assert.True(Drawn(Viewer.PasswordLabel));
        _viewer.TypePassword("secret");
        Click(Viewer.SendCaption);
        Assert.NotNull(_viewer.Upload);
        Assert.Equal("secret", Finish(server));
        Finish(_viewer.Upload!);
        _host.Frame();

        Assert.Equal(Viewer.ResponseSuccess, _viewer.Response);
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        listener.Stop();
    }
}
