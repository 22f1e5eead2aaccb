using System.Globalization;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop;

/// <summary>
/// The game's command-line options. Anything else on the command line is an error: an option the game does not
/// know (a misspelling, or "--frames=3" for "--frames 3") would otherwise be ignored, and a run meant to stop after a
/// few frames would go on until killed.
/// </summary>
public sealed class HostOptions
{
    /// <summary>What <c>--help</c> prints, and what follows every command-line error.</summary>
    public const string Usage =
        "usage: spanwright [--frames N] [--screenshot FILE] [--scene NAME] [--until-scene NAME]\n" +
        "  --frames N         quit after N drawn frames\n" +
        "  --until-scene NAME quit after the first frame drawn in the scene NAME (to time the start)\n" +
        "  --screenshot FILE  write the last frame to FILE before quitting (.png, or .jpg/.jpeg for JPEG)\n" +
        "  --scene NAME       start in the scene NAME instead of the entry scene\n" +
        "  --help             show this help and quit";

    /// <summary>Exit after this many drawn frames; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }

    /// <summary>Where to write the last frame before exiting (PNG, or JPEG when the name ends ".jpg"/".jpeg").</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The scene to start in instead of the entry scene.</summary>
    public string? SceneName { get; private set; }

    /// <summary>Exit after the first frame drawn while this scene is the active one.</summary>
    public string? UntilSceneName { get; private set; }

    /// <summary><c>--help</c> (or <c>-h</c>) was given: print <see cref="Usage"/> and run nothing.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Reads the options; an unusable one is an <see cref="ArgumentException"/> with a message fit for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                    {
                        string value = ValueOf(args, ref i, arg);
                        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                            throw new ArgumentException($"--frames needs a positive whole number of frames, not \"{LogText.Escape(value)}\".");
                        options.Frames = frames;
                        break;
                    }
                case "--screenshot":
                    {
                        string path = ValueOf(args, ref i, arg);
                        // The picture's format follows the name: a name the codecs do not write is refused here rather
                        // than given data of another format.
                        if (Path.GetExtension(path).ToLowerInvariant() is not (".png" or ".jpg" or ".jpeg"))
                            throw new ArgumentException($"--screenshot writes PNG (.png) or JPEG (.jpg, .jpeg) files, not \"{LogText.Escape(path)}\".");
                        options.ScreenshotPath = path;
                        break;
                    }
                case "--scene":
                    options.SceneName = ValueOf(args, ref i, arg);
                    break;
                case "--until-scene":
                    options.UntilSceneName = ValueOf(args, ref i, arg);
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException(Unknown(arg));
            }
        }

        return options;
    }

    private static string Unknown(string arg)
    {
        int equals = arg.IndexOf('=');
        if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 && arg[..equals] is "--frames" or "--screenshot" or "--scene" or "--until-scene")
            return $"unknown option \"{LogText.Escape(arg)}\": write the value after a space, as in \"{arg[..equals]} {LogText.Escape(arg[(equals + 1)..])}\".";
        return arg.StartsWith('-') ? $"unknown option \"{LogText.Escape(arg)}\"." : $"unexpected argument \"{LogText.Escape(arg)}\".";
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
            throw new ArgumentException($"{name} needs a value.");
        return args[++i];
    }
}
