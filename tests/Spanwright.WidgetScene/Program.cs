using Spanwright.Desktop;

namespace Spanwright.WidgetScene;

/// <summary>
/// Runs the real desktop host on the widget test scene (which belongs to the tests, not to the game's scene
/// list), holding the mouse down on one button so the screenshot shows its pressed look.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse([.. args, "--scene", WidgetTestScene.SceneName]);
        using var inner = new EngineHost(WidgetTestScene.Register);
        var host = new ScriptedMouseHost(inner, WidgetTestScene.HeldButtonScreenPoint);
        using var game = new SpanwrightGame(options, host);
        game.Run();
        return game.ExitCode;
    }
}
