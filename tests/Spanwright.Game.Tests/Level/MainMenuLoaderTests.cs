using Spanwright.Game.Level;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Game.Tests.Level;

using KV.FileSystem;

public sealed class MainMenuLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(catalog =>
    {
        catalog.Add("Entry", _ => { });
        catalog.Add("StartMenu", _ => new SceneObject("Start menu"));
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_start_menu_loads_only_after_the_application_has_started_and_the_file_service_is_ready()
    {
        var app = new SceneObject("App").AddComponent<FakeGameApplication>();
        app.HasStarted = false;
        new SceneObject("Loader").AddComponent<MainMenuLoader>();
        _host.Frames(3);
        Assert.Equal("Untitled", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);

        app.HasStarted = true;
        _host.Frames(3);
        Assert.Equal("Untitled", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);

        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        services.SetActive(true);
        _host.Frames(5);

        Assert.Equal("StartMenu", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        Assert.True(_host.Logged(LogLevel.Log, "Loading StartMenu"));
        _host.AssertNoErrors();
    }
}
