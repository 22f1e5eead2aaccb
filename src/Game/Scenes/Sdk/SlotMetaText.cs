using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Game.Level.Localization;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// A text of the game's table about one slot record: written again whenever the bound record changes, so its
/// wildcard updater (which replaces "{SlotNumber}", "{LastSaveTime}" and the like) always shows the record in view.
/// </summary>
public sealed class SlotMetaText : KV.Essentials.UIText<IBinding<ProfileSlotMeta>>
{
    /// <summary>A text id of the game's table, or a plain text.</summary>
    public string key = "";

    public override string GetText() => LocalizerOld.IsIdentifier(key) ? LocalizerOld.Text(key) : key;
}
