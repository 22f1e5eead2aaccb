/*
 * Tests how sprite collections are found: shipped ones load directly, while others raise
 * SpriteAssets.atlasRequested, whose listeners may supply a collection through the answer
 * callback. SpriteAtlasRequestHandler is the listener that just reports a request it cannot meet.
 * A HeadlessHost gathers the log for the assertions.
 */
using KV.GameSDK;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Selection;

public sealed class SpriteAtlasRequestHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_collection_the_game_does_not_ship_is_reported_once_as_unavailable_and_stays_without_an_answer()
    {
        SpriteAtlasRequestHandler.RegisterCallback();
        SpriteAtlasRequestHandler.RegisterCallback();

        Assert.Null(SpriteCollection.Load("NoSuchAtlas"));
        Assert.Null(SpriteCollection.Load("NoSuchAtlas"));

        // Two registrations and two loads must still give one warning, so neither a doubled
        // callback nor a repeated request may report again.
        LogEntry warning = Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Contains("NoSuchAtlas was requested but could not be provided.", warning.Message);
        Assert.True(_host.Logged(LogLevel.Error, "Sprite collection \"NoSuchAtlas\" could not be loaded"));
    }

    [Fact]
    public void A_shipped_collection_is_loaded_without_asking_anyone()
    {
        var asked = new List<string>();
        SpriteAssets.atlasRequested += (name, _) => asked.Add(name);

        Assert.NotNull(SpriteCollection.Load("Interface"));
        Assert.Empty(asked);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listener_that_answers_now_or_later_provides_the_collection_for_that_name_from_then_on(bool answerAtOnce)
    {
        var late = new SpriteCollection("Late", 4, 4);
        Action<SpriteCollection>? pending = null;
        SpriteAssets.atlasRequested += (name, answer) =>
        {
            if (answerAtOnce) answer(late);
            else pending = answer;
        };

        // Load does not wait for an answer: it returns the collection only if the listener
        // answered during the call, and null otherwise. A later answer is remembered, so the next
        // Load by that name finds it.
        SpriteCollection? first = SpriteCollection.Load("Late");
        if (answerAtOnce) Assert.Same(late, first);
        else
        {
            Assert.Null(first);
            pending!(late);
        }
        Assert.Same(late, SpriteCollection.Load("Late"));
    }
}
