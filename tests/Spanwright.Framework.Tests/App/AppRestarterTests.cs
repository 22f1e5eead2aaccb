/*
 * Checks AppRestarter on a headless host with two scenes, where "Start" is added first and so is
 * build scene 0. A restart is only requested by Restart; the work happens in the frames pumped
 * afterwards, and Restarting tells when it is over. The first test follows a whole restart with
 * objects that must live or die, the second a restart whose teardown throws.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.App;

public sealed class AppRestarterTests : IDisposable
{
    /// <summary>
    /// Counts how often the "Start" scene is built, so that a second reload would show.
    /// </summary>
    private int _builds;
    private readonly HeadlessHost _host;

    public AppRestarterTests() => _host = new HeadlessHost(c =>
    {
        c.Add("Start", _ =>
        {
            _builds++;
            new SceneObject("Start object").SetActive(true);
        });
        c.Add("Other", _ => new SceneObject("Other object").SetActive(true));
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Restart_reloads_build_scene_0_keeps_the_camp_and_its_survivors_and_ignores_a_second_request()
    {
        // Starting in "Other" makes the return to "Start" visible and keeps _builds at 0 until the
        // restart.
        _host.LoadScene("Other");
        // Survivors live among the objects kept across loads: one below a services provider, one below a plain holder.
        var provided = new SceneObject("Provider");
        provided.AddComponent<HierarchyServicesProvider>();
        EngineObject.DontDestroyOnLoad(provided);
        var sheltered = new SceneObject("Sheltered", provided.transform);
        sheltered.AddComponent<AppRestarterSurvivor>();
        var holder = new SceneObject("Holder");
        EngineObject.DontDestroyOnLoad(holder);
        var loose = new SceneObject("Loose survivor", holder.transform);
        loose.AddComponent<AppRestarterSurvivor>();
        var inScene = new SceneObject("Scene object");
        var kept = new SceneObject("Kept but no survivor");
        EngineObject.DontDestroyOnLoad(kept);
        int before = 0;
        AppRestarter.OnBeforeAppRestart += () => before++;
        // A stopped clock must not hold up the restart, and the time scale is expected back at 1
        // afterwards.
        GameTime.timeScale = 0f;

        AppRestarter.Restart(0f, "");
        // Drops what the first request logged, so the empty log below speaks for the second
        // request alone.
        _host.ClearLog();
        AppRestarter.Restart(0f, "");
        Assert.Empty(_host.LogEntries);
        // Ends after six frames at the latest, so a restart that hangs fails at the assertions
        // instead of looping on. One more frame follows before the state is checked.
        for (int i = 0; i < 6 && AppRestarter.Restarting; i++) _host.Frame();
        _host.Frame();

        Assert.Equal(1, before);
        Assert.False(AppRestarter.Restarting);
        Assert.Equal("Start", Scenes.GetActiveScene().name);
        Assert.Equal(1, _builds);
        Assert.True(sheltered.IsAlive());
        // The two survivors end up differently: the one below the services provider is moved under
        // the camp, while the one below the plain holder becomes a root object. Their former
        // parents are both destroyed.
        Assert.Equal(AppRestarter.SurvivorCampName, sheltered.transform.parent!.sceneObject.name);
        Assert.True(loose.IsAlive());
        Assert.Null(loose.transform.parent);
        Assert.False(kept.IsAlive());
        Assert.False(provided.IsAlive());
        Assert.False(holder.IsAlive());
        Assert.False(inScene.IsAlive());
        Assert.Equal(1f, GameTime.timeScale);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_failed_teardown_is_logged_and_a_later_restart_works()
    {
        // The handler stays subscribed for the second restart too, where ThrowOnce returns early
        // and lets it pass.
        AppRestarter.OnBeforeAppRestart += ThrowOnce;
        AppRestarter.Restart(0f, "Start");
        _host.Frame();
        Assert.False(AppRestarter.Restarting);
        Assert.True(_host.Logged(LogLevel.Error, "The restart failed"));

        AppRestarter.Restart(0f, "Start");
        _host.Frames(4);
        Assert.Equal("Start", Scenes.GetActiveScene().name);
    }

    /// <summary>
    /// Static like the handler that uses it, and not reset, so the exception is thrown once per
    /// test run.
    /// </summary>
    private static bool _thrown;

    private static void ThrowOnce()
    {
        if (_thrown) return;
        _thrown = true;
        throw new InvalidOperationException("teardown failed");
    }
}
