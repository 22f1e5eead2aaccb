using Spanwright.Platform.Scene;

namespace Spanwright.Framework.SendLog;

/// <summary>Lets the log viewer open with Ctrl+L and the two-finger hold while it is enabled (or opens it at once).</summary>
public sealed class EnableSendLog : Behaviour
{
    public enum OpenEventType
    {
        Disabled = 0,
        OnEnable = 1,
        DefaultKey = 2,
    }

    public OpenEventType openSendLog = OpenEventType.DefaultKey;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (openSendLog == OpenEventType.OnEnable) SendLog.Show();
        else if (openSendLog == OpenEventType.DefaultKey) SendLog.EnableWithDefaultKey(true);
    }

    protected override void OnDisable()
    {
        if (openSendLog == OpenEventType.DefaultKey && SendLog.DoesInstanceExist() is not null) SendLog.EnableWithDefaultKey(false);
        base.OnDisable();
    }
}
