/*
 * Tests how MainMenuLoader brings up the start menu. The loader waits, frame by frame, until the
 * application has started and a file service is ready, then loads the StartMenu scene. Each test
 * creates these two conditions with a fake application and a FileSystem component, steps the
 * headless host and watches the active scene. The later tests also watch the loading flag and the
 * callback that runs after the menu is shown.
 */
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
        // A started application alone isn't enough: with no file service the first scene must stay
        // active.
        Assert.Equal("Untitled", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);

        var services = new SceneObject("Services");
        // The component is kept asleep until its implementation is assigned, so it never wakes
        // without one.
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        services.SetActive(true);
        _host.Frames(5);

        Assert.Equal("StartMenu", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        Assert.True(_host.Logged(LogLevel.Log, "Loading StartMenu"));
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_frames_of_the_start_menus_load_are_loading_frames_and_the_menus_own_frames_are_not()
    {
        new SceneObject("App").AddComponent<FakeGameApplication>().HasStarted = true;
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        services.SetActive(true);
        new SceneObject("Loader").AddComponent<MainMenuLoader>();

        var loading = new List<bool>();
        // The limit of 20 frames ends the loop if the menu never comes, and the assertion after it
        // then fails instead of the test hanging.
        for (int frame = 0; frame < 20 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; frame++)
        {
            _host.Frames(1);
            loading.Add(Spanwright.Platform.Loop.LoadingFrames.Active);
        }

        Assert.Equal("StartMenu", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        Assert.Contains(true, loading);
        // The flag may still be set in the frame the menu arrives; two frames later it must be
        // off.
        _host.Frames(2);
        Assert.False(Spanwright.Platform.Loop.LoadingFrames.Active);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_work_left_for_later_runs_once_after_the_start_menu_has_had_its_first_frame()
    {
        new SceneObject("App").AddComponent<FakeGameApplication>().HasStarted = true;
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        services.SetActive(true);
        var runs = new List<(string Scene, int Frame)>();
        // -1 means the menu hasn't been seen yet; afterwards this keeps the first frame in which
        // it was active.
        int menuArrived = -1;
        new SceneObject("Loader").AddComponent<MainMenuLoader>().afterStartMenuShown =
            () => runs.Add((Spanwright.Platform.Scene.Scenes.GetActiveScene().name, Spanwright.Platform.Loop.GameTime.frameCount));

        // Runs all 20 frames even after the menu has arrived, so that a second call of the
        // callback would be recorded and fail the check for a single run.
        for (int frame = 0; frame < 20; frame++)
        {
            _host.Frames(1);
            if (menuArrived < 0 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name == "StartMenu") menuArrived = Spanwright.Platform.Loop.GameTime.frameCount;
        }

        Assert.True(menuArrived >= 0, "the start menu never arrived");
        (string scene, int ranIn) = Assert.Single(runs);
        Assert.Equal("StartMenu", scene);
        // The callback must not share the arrival frame: a menu first seen in frame 6 allows it
        // from frame 7 on.
        Assert.True(ranIn >= menuArrived + 1, $"ran in frame {ranIn}, the menu arrived in frame {menuArrived}");
        _host.AssertNoErrors();
    }
}
