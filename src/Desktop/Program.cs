namespace Spanwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("spanwright: " + e.Message);
            Console.Error.WriteLine("usage: spanwright [--frames N] [--screenshot FILE] [--scene NAME]");
            return 2;
        }

        using var platform = new EngineHost(options.Remaining);
        using var game = new SpanwrightGame(options, platform);
        game.Run();
        return game.ExitCode;
    }
}
