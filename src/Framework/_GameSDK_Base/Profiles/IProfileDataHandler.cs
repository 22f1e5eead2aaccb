namespace KV.GameSDK.Profiles;

/// <summary>Owns one kind of data kept in a profile slot, filed under <see cref="ProfileDataHandlerId"/>.</summary>
public interface IProfileDataHandler
{
    string ProfileDataHandlerId { get; }

    /// <summary>Sets up the data of a profile that holds no block for this handler.</summary>
    void CreateInitialProfile();

    /// <summary>Drops what a game-progress reset removes.</summary>
    void ClearData();

    byte[]? Serialize();

    void Deserialize(byte[]? bytes);
}
