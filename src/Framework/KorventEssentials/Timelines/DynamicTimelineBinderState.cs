namespace KV.Essentials.Timelines;

/// <summary>The binders of a run offering their objects as proxies, and the notice that one arrived.</summary>
internal sealed class DynamicTimelineBinderState
{
    public readonly List<DynamicTimelineBinder> ProxySubjects = new();

    public event Action<string, string>? ProxySubjectChanged;

    public void RaiseProxySubjectChanged(string trackName, string injectName) => ProxySubjectChanged?.Invoke(trackName, injectName);
}
