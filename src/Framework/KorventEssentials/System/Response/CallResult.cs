namespace KV.Essentials;

/// <summary>The outcome of an asynchronous operation as its <see cref="Response"/> reports it.</summary>
public enum CallResult
{
    /// <summary>Not finished yet.</summary>
    Working = 0,
    Ok = 1,
    Error = 2,
}
