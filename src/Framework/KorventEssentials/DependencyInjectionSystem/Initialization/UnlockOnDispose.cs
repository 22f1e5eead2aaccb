namespace KV.Essentials;

/// <summary>Returned by <see cref="Initializer.Lock"/>: disposing it releases the lock once.</summary>
public struct UnlockOnDispose : IDisposable
{
    private bool _isDiposed;

    public void Dispose()
    {
        if (_isDiposed) return;
        _isDiposed = true;
        Initializer.Unlock();
    }
}
