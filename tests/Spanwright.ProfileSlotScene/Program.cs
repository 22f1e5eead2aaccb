using Spanwright.Desktop;

namespace Spanwright.ProfileSlotScene;

/// <summary>Runs the real desktop host on a start with three profile slots, which belongs to the tests, not to the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse([.. args, "--scene", ProfileSlotBootScene.SceneName]);
        ProfileSlotBootScene.PrepareDataFolder();
        using var host = new EngineHost(ProfileSlotBootScene.Register);
        using var game = new SpanwrightGame(options, host);
        game.Run();
        return game.ExitCode;
    }
}
