namespace Spanwright.Game.Online;

/// <summary>The game's game-services facade, as its template configures it.</summary>
public sealed class SpanwrightGamersNetwork : KV.GamersNetwork.GamersNetwork
{
}
