namespace Spanwright.BareGame;

public static class Program
{
    /// <summary>
    /// Opens the bare window, presents <c>--frames N</c> frames (1 by default) and exits. The size is read from the
    /// variable the game reads for it (SPANWRIGHT_WINDOW_SIZE, "1280x720"), so the two open the same window; 1280×720
    /// without it.
    /// </summary>
    public static int Main(string[] args)
    {
        int frames = 1;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
            else
            {
                Console.Error.WriteLine("usage: Spanwright.BareGame [--frames N]");
                return 2;
            }
        }
        (int width, int height) = Size(Environment.GetEnvironmentVariable("SPANWRIGHT_WINDOW_SIZE"));
        using var game = new BareGame(width, height, frames);
        game.Run();
        return 0;
    }

    private static (int Width, int Height) Size(string? text)
    {
        string[] parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : (1280, 720);
    }
}
