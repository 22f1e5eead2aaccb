using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameStats;

/// <summary>
/// Keeps the statistics client's state as Base64 text in the player preference "GameStats", written after every
/// acknowledged report and configuration download. A stored text that is not Base64 counts as nothing stored.
/// </summary>
public sealed class GameStatsSystemPersistentDataProvider_PlayerPrefs : InitializationBehaviour, IGameStatsPersistentDataProvider
{
    public const string DATA_NAME = "GameStats";

    private readonly KV.PlayerPreferences.String _preference = new(DATA_NAME, null);
    private bool _damageLogged;

    public bool Ready => KV.PlayerPreferences.APlayerPref<string?>.Ready;

    public byte[]? Data
    {
        get
        {
            string? text = _preference.Value;
            if (string.IsNullOrEmpty(text)) return null;
            try
            {
                return Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                if (!_damageLogged) KVDebug.LogWarning("[GameStatsSystem] The stored statistics state is damaged; starting afresh.");
                _damageLogged = true;
                return null;
            }
        }
    }

    public void Serialize()
    {
        if (GameStats.PersistentData is { } bytes) _preference.Value = Convert.ToBase64String(bytes);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        GameStats.PersistentDataChanged += Serialize;
    }

    protected override void OnDisableEx()
    {
        GameStats.PersistentDataChanged -= Serialize;
        base.OnDisableEx();
    }
}
