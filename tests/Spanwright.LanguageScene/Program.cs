using Spanwright.Desktop;
using Spanwright.Framework.KorventEssentials.Localization;

namespace Spanwright.LanguageScene;

/// <summary>
/// Runs the real desktop host on the language-list test scene, which belongs to the tests. "--choose German@10" presses
/// the German button of the list in frame 10 (may be given more than once; the host's own options are passed on).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--choose" && i + 1 < args.Length && args[i + 1].Split('@') is [string name, string at]
                && Enum.TryParse(name, out Localizer.LanguageId language) && int.TryParse(at, out int frame))
            {
                LanguageTestScene.Choices.Add((frame, language));
                i++;
                continue;
            }
            rest.Add(args[i]);
        }
        var options = HostOptions.Parse([.. rest, "--scene", LanguageTestScene.SceneName]);
        using var host = new EngineHost(LanguageTestScene.Register);
        using var game = new SpanwrightGame(options, host);
        game.Run();
        return game.ExitCode;
    }
}
