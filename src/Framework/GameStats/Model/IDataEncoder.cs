namespace KV.GameStats;

/// <summary>Turns the persisted state's JSON into the stored bytes and back.</summary>
public interface IDataEncoder
{
    byte[] GetBytes(string text);

    string GetString(byte[] bytes);
}
