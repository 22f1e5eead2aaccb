using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Game;

/// <summary>A stand-in application object: started when the test says so, raising pause and quit on request.</summary>
public sealed class FakeGameApplication : Component, IGameApplication
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IGameApplication>(this);
    }

    public bool HasStarted { get; set; } = true;

    public event Action<bool>? ApplicationPauseEvent;

    public event Action? ApplicationQuitEvent;

    public void Pause(bool isPaused) => ApplicationPauseEvent?.Invoke(isPaused);

    public void Quit() => ApplicationQuitEvent?.Invoke();
}
