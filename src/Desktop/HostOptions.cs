using System.Globalization;

namespace Spanwright.Desktop;

/// <summary>
/// The host's command-line options. Everything else on the command line is left for the game, which reads
/// its own options (names starting with "/" or "-").
/// </summary>
public sealed class HostOptions
{
    /// <summary>Exit after this many drawn frames; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }

    /// <summary>Where to write the last frame before exiting (PNG, or JPEG when the name ends ".jpg"/".jpeg").</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The scene to start in instead of the entry scene.</summary>
    public string? SceneName { get; private set; }

    /// <summary>The arguments the host did not consume, in order.</summary>
    public IReadOnlyList<string> Remaining { get; private set; } = [];

    /// <summary>Reads the host's options; an unusable value is an <see cref="ArgumentException"/> with a message fit for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                {
                    string value = ValueOf(args, ref i, arg);
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number of frames, not \"{value}\".");
                    options.Frames = frames;
                    break;
                }
                case "--screenshot":
                    options.ScreenshotPath = ValueOf(args, ref i, arg);
                    break;
                case "--scene":
                    options.SceneName = ValueOf(args, ref i, arg);
                    break;
                default:
                    rest.Add(arg);
                    break;
            }
        }

        options.Remaining = rest;
        return options;
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
            throw new ArgumentException($"{name} needs a value.");
        return args[++i];
    }
}
