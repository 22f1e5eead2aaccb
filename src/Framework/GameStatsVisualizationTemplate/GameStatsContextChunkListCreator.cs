using KV.Essentials;

/// <summary>One bar per chunk: each bar's root binding receives the chunk's height relative to the fullest chunk.</summary>
public sealed class GameStatsContextChunkListCreator : AListBindingListCreator<float>
{
}
