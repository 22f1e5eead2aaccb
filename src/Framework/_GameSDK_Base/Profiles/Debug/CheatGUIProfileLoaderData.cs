using Spanwright.Framework.SaveFormats.Collections;

namespace KV.Essentials.CheatGui;

/// <summary>Prepared test profiles: complete slot files as Base64 text, by entry name, in their order.</summary>
public sealed class CheatGUIProfileLoaderData
{
    public GenericDictionary<string, string> base64Savegames = new();

    public GenericDictionary<string, string> Base64Savegames => base64Savegames;
}
