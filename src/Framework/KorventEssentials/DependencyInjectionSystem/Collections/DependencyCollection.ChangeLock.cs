namespace KV.Essentials;

public partial class DependencyCollection<T> where T : notnull
{
    /// <summary>Opens a batching handle: changes are remembered and notified once when the last handle closes.</summary>
    public DependencyCollectionChangeLock ChangeHandle()
    {
        lockCount++;
        ThrowInEditMode();
        return new DependencyCollectionChangeLock(this, false);
    }

    /// <summary>Opens a suppressing handle: while only such handles are open, changes are forgotten.</summary>
    public DependencyCollectionChangeLock SurpressChangeHandle()
    {
        surpressChangedLockCount++;
        ThrowInEditMode();
        return new DependencyCollectionChangeLock(this, true);
    }

    /// <summary>Closes one handle of the given kind and delivers a pending notification when none is left open.</summary>
    public void Unlock(bool surpressLock)
    {
        if (surpressLock) surpressChangedLockCount--;
        else lockCount--;
        SetChanged();
    }

    /// <summary>One open change handle; disposing it closes it, a second dispose does nothing.</summary>
    public struct DependencyCollectionChangeLock : IDisposable
    {
        private readonly DependencyCollection<T> list;
        private readonly bool surpressLock;
        private bool _isDiposed;

        internal DependencyCollectionChangeLock(DependencyCollection<T> list, bool surpressLock)
        {
            this.list = list;
            this.surpressLock = surpressLock;
            _isDiposed = false;
        }

        public void Dispose()
        {
            if (_isDiposed || list is null) return;
            _isDiposed = true;
            list.Unlock(surpressLock);
        }
    }
}
