using Spanwright.Platform.Threading;

namespace Korvent.AdProvider;

/// <summary>
/// What every simulated network shares: whether it finds adverts, answers that arrive on a later frame of the game
/// that asked, and the page it shows for an advert, closed by the player.
/// </summary>
public sealed class SimulatedNetwork
{
    /// <summary>The page drawer; without one a shown advert closes on the next frame.</summary>
    public ISimulatedAdPages? pages;

    /// <summary>Whether requests find an advert; read when each answer is given.</summary>
    public Func<bool> Fill { get; set; } = () => false;

    /// <summary>Frames before an answer arrives.</summary>
    public int answerDelayFrames = 2;

    /// <summary>Runs the answer a few frames from now.</summary>
    public void Later(Action answer) => _ = LaterAsync(answer);

    // An answer belongs to the game that asked: when that game has stopped meanwhile, it is dropped.
    private async Task LaterAsync(Action answer)
    {
        Spanwright.Platform.Loop.Engine? asked = Spanwright.Platform.Loop.Engine.Current;
        for (int i = 0; i < answerDelayFrames; i++)
        {
            await NextFrame.Wait();
            if (!ReferenceEquals(Spanwright.Platform.Loop.Engine.Current, asked)) return;
        }
        answer();
    }

    /// <summary>Runs the answer once this many seconds of real time have passed.</summary>
    public void After(double realSeconds, Action answer) => _ = AfterAsync(realSeconds, answer);

    private async Task AfterAsync(double realSeconds, Action answer)
    {
        Spanwright.Platform.Loop.Engine? asked = Spanwright.Platform.Loop.Engine.Current;
        double until = Spanwright.Platform.Loop.GameTime.realtimeSinceStartupAsDouble + realSeconds;
        do
        {
            await NextFrame.Wait();
            if (!ReferenceEquals(Spanwright.Platform.Loop.Engine.Current, asked)) return;
        }
        while (Spanwright.Platform.Loop.GameTime.realtimeSinceStartupAsDouble < until);
        answer();
    }

    /// <summary>Shows the network's page for an advert; <paramref name="finished"/> runs once, when it closes.</summary>
    public void Page(string title, Action finished)
    {
        bool closed = false;
        void Close()
        {
            if (closed) return;
            closed = true;
            finished();
        }
        if (pages is null) Later(Close);
        else pages.Show(title, Close);
    }
}
