namespace Spanwright.BareGame;

public static class Program
{
    /// <summary>
    /// Opens the bare window, presents <c>--frames N</c> frames (1 by default) and exits. The size is read from the
    /// variable the game reads for it (SPANWRIGHT_WINDOW_SIZE, "1280x720"), so the two open the same window; 1280×720
    /// without it. <c>--frame-target SAMPLES</c> clears a frame target of that many samples per pixel instead of the
    /// back buffer and copies it to the window, as the game's frame reaches the window (0: a plain target).
    /// </summary>
    public static int Main(string[] args)
    {
        int frames = 1;
        int? frameTargetSamples = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
            else if (args[i] == "--frame-target" && i + 1 < args.Length && int.TryParse(args[++i], out int s) && s >= 0) frameTargetSamples = s;
            else
            {
                Console.Error.WriteLine("usage: Spanwright.BareGame [--frames N] [--frame-target SAMPLES]");
                return 2;
            }
        }
        (int width, int height) = Size(Environment.GetEnvironmentVariable("SPANWRIGHT_WINDOW_SIZE"));
        using var game = new BareGame(width, height, frames, frameTargetSamples);
        game.Run();
        return 0;
    }

    private static (int Width, int Height) Size(string? text)
    {
        string[] parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : (1280, 720);
    }
}
