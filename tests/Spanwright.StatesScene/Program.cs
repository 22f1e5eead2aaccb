using Spanwright.Desktop;

namespace Spanwright.StatesScene;

/// <summary>
/// Runs the real desktop host on the state-layer test scene, which belongs to the tests. "--click-at N" presses the
/// scene's options button in frame N (the host's own options are passed on).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--click-at" && i + 1 < args.Length && int.TryParse(args[i + 1], out int frame))
            {
                StatesTestScene.ClickAtFrame = frame;
                i++;
                continue;
            }
            rest.Add(args[i]);
        }
        var options = HostOptions.Parse([.. rest, "--scene", StatesTestScene.SceneName]);
        using var host = new EngineHost(StatesTestScene.Register);
        using var game = new SpanwrightGame(options, host);
        game.Run();
        return game.ExitCode;
    }
}
