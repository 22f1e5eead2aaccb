using Spanwright.Desktop;

namespace Spanwright.CanvasScene;

/// <summary>Runs the real desktop host on the canvas test scene, which belongs to the tests, not to the game's scene list.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse([.. args, "--scene", CanvasTestScene.SceneName]);
        using var host = new EngineHost(CanvasTestScene.Register);
        using var game = new SpanwrightGame(options, host);
        game.Run();
        return game.ExitCode;
    }
}
