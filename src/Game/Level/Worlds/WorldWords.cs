using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>
/// The words a world says in its own way: trains and boats are not cars and trucks, the summer world's road is a
/// channel, and each seasonal world's heavy vehicle has a name. A world's word is the text id with the world's name
/// after an underscore ("LC_Hud_Cars_Trains"); every other world keeps the plain id.
/// </summary>
public static class WorldWords
{
    private static readonly Dictionary<string, SpanwrightWorld[]> OwnWords = new(StringComparer.Ordinal)
    {
        ["LC_Hud_Cars"] = [SpanwrightWorld.Trains, SpanwrightWorld.Summer],
        ["LC_Hud_Trucks"] = [SpanwrightWorld.Trains, SpanwrightWorld.Summer],
        ["LC_Hud_Juggernaut"] = [SpanwrightWorld.Winter, SpanwrightWorld.Easter, SpanwrightWorld.Halloween, SpanwrightWorld.Summer],
        ["LC_Score_Applaud_Cars"] = [SpanwrightWorld.Trains, SpanwrightWorld.Summer],
        ["LC_Score_Applaud_Trucks"] = [SpanwrightWorld.Trains, SpanwrightWorld.Summer],
        ["LC_Material_Track"] = [SpanwrightWorld.Trains, SpanwrightWorld.Summer],
    };

    /// <summary>Every world word, as (plain id, world, the world's id), for the text tables' checks.</summary>
    public static IEnumerable<(string Id, SpanwrightWorld World, string WorldId)> All =>
        OwnWords.SelectMany(p => p.Value.Select(w => (p.Key, w, p.Key + "_" + w)));

    /// <summary>The id <paramref name="world"/> says <paramref name="id"/> with.</summary>
    public static string For(string id, SpanwrightWorld world)
    {
        ArgumentNullException.ThrowIfNull(id);
        return OwnWords.TryGetValue(id, out SpanwrightWorld[]? worlds) && worlds.Contains(world) ? id + "_" + world : id;
    }
}
