using KV.FileSystem;
using Spanwright.Game.Level.Localization;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>One version in the conflict dialog, its mark for the newer version taken from the game's text tables.</summary>
public sealed class CloudVersionText : iCloud_ContentWithTailText
{
    protected override string Localize(string key) => LocalizerOld.Text(key);
}
