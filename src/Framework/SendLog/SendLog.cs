using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using PInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Framework.SendLog;

/// <summary>
/// The log viewer: a full-screen page listing this run's or the previous run's log, with a panel that sends the log
/// files to the log server and shows the outcome. Opened with Ctrl+L or a two-finger hold of
/// <see cref="touchTimeToActivate"/> seconds (while an enabler is active), or from code; closed with its Close
/// button. The upload runs off the frame and hands its outcome back to it. No password is built in: with
/// <see cref="serverPW"/> empty (the default) the page asks for one, kept in memory only.
/// </summary>
public sealed partial class SendLog : SingletonComponent<SendLog>, IGuiHandler
{
    public const string NoSendLogWarning = "No SendLog present";
    public const string DefaultKeyUnderflowWarning = "SendLog: Can not disable with default key before enable";
    public const string ResponseIdle = "Response";
    public const string ResponseSuccess = "Success!";

    public string? ApplicationName;
    public string serverIp = string.Empty;
    public string port = SendLogConnectionClient.DefaultPort;
    public string serverPW = string.Empty;
    public bool useTls = true;
    public List<string> additionalFilesToSend = new();
    public float touchTimeToActivate = 4f;
    public float uiScale = 2f;
    public float uiScaleLogText = 1f;
    public int ButtonTextSize;
    public float CloseButtonLeft = 0.85f, CloseButtonTop = 0.9f;
    public float ShowLogLeft = 0.85f, ShowLogTop = 0.7f;
    public float ShowLogBoxLeft, ShowLogBoxTop;
    public float ShowLogBoxWidth = 0.85f, ShowLogBoxHeight = 1f;
    public float ShowLogToggleBoxLeft = 0.85f, ShowLogToggleBoxTop = 0.8f;
    public float ShowLogToggleBoxWidth = 0.15f, ShowLogToggleBoxHeight = 0.05f;
    public float SettingsBoxLeft = 0.6f, SettingsBoxTop;
    public float SettingsBoxWidth = 0.4f, SettingsBoxHeight = 0.25f;
    public float SettingsPwLeft = 0.65f, SettingsPwTop;
    public float SettingsSendLeft = 0.65f, SettingsSendTop = 0.1f;
    public float ResponseLeft = 0.79f, ResponseTop = 0.07f;

    private sealed class Shared
    {
        public SendLogLogger? Logger;
    }

    /// <summary>The capture of this run, made by <see cref="OnLoad"/>.</summary>
    public static SendLogLogger? logger
    {
        get => Engine.TryCurrentState<Shared>(out var s) ? s.Logger : null;
        set => Engine.CurrentState<Shared>().Logger = value;
    }

    private readonly SendLogConnectionClient connectionClient = new();
    private List<SendLogFile> _additionalFilesToSend = new();
    private bool _showGui;
    private bool _debugShowLogOn = true;
    private bool _showPreviousLog;
    private string _serverPw = string.Empty;
    private string _response = ResponseIdle;
    private bool _sendButtonEnable = true;
    private Task<string?>? _upload;
    private Vector2 scrollPosition;
    private int defaultKeyEnabled;
    private bool _previousReadFailed;
    private float touchTime;
    private Vector2 touchStart0, touchStart1;

    /// <summary>
    /// The load-time hook: the previous run's log is copied aside, then every message of this run is captured into
    /// the current file and the viewer's list. Runs once; later calls do nothing.
    /// </summary>
    public static void OnLoad()
    {
        if (logger is not null) return;
        if (!DataPaths.TryGetPersistentDataPath(out string folder, out _))
        {
            // Saving is off for this run (the host has said so once): the viewer still lists the run, no file is kept.
            logger = new SendLogLogger();
            return;
        }

        SendLogSaver.SetPaths(folder);
        SendLogSaver.CopyCurrentLogToPreviousLog();
        logger = new SendLogLogger(folder);
    }

    public bool showGui
    {
        get => _showGui;
        set
        {
            if (value == _showGui) return;
            _showGui = value;
            if (value)
            {
                _sendButtonEnable = true;
                _response = ResponseIdle;
                Config_Essentials.mouseHardwareCursorForceUnlockedEval = IsMouseCursorActive;
                ImmediateGuiSystem.Register(this);
            }
            else
            {
                if (Config_Essentials.mouseHardwareCursorForceUnlockedEval == IsMouseCursorActive)
                    Config_Essentials.mouseHardwareCursorForceUnlockedEval = null;
                ImmediateGuiSystem.Unregister(this);
            }
        }
    }

    /// <summary>The outcome text of the send panel.</summary>
    public string Response => _response;

    /// <summary>Whether the previous run's log is shown (else this run's).</summary>
    public bool ShowPreviousLog { get => _showPreviousLog; set => _showPreviousLog = value; }

    /// <summary>The running upload, if any; its outcome is shown from the frame after it ends.</summary>
    public Task<string?>? Upload => _upload;

    /// <summary>Whether an upload is running.</summary>
    public bool IsSending => _upload is { IsCompleted: false };

    public int DefaultKeyEnabledCount => defaultKeyEnabled;

    public static void Show()
    {
        if (Find() is { } s) s.showGui = true;
    }

    public static void Toggle()
    {
        if (Find() is { } s) s.showGui = !s.showGui;
    }

    public static void EnableWithDefaultKey(bool on)
    {
        if (Find() is not { } s) return;
        if (on) s.defaultKeyEnabled++;
        else if (s.defaultKeyEnabled == 0) Log.Warning(DefaultKeyUnderflowWarning);
        else s.defaultKeyEnabled--;
    }

    public static bool IsMouseCursorActive() => true;

    private static SendLog? Find()
    {
        SendLog? s = DoesInstanceExist();
        if (s is null) Log.Warning(NoSendLogWarning);
        return s;
    }

    protected override void Awake()
    {
        base.Awake();
        // Without a usable data folder there are no extra files to send (and nothing to create).
        _additionalFilesToSend = DataPaths.TryGetPersistentDataPath(out string root, out _)
            ? additionalFilesToSend.Select(f => new SendLogFile(Path.Combine(root, f))).ToList()
            : [];
    }

    protected override void OnDisable()
    {
        showGui = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!_showGui && defaultKeyEnabled > 0)
        {
            if ((PInput.GetKey(Key.LeftControl) || PInput.GetKey(Key.RightControl)) && PInput.GetKey(Key.L)) showGui = true;
            else ProcessForTouchDisplay();
        }

        if (_showPreviousLog && !_previousReadFailed && logger is { previousLogMessages.Count: 0 } l)
        {
            try
            {
                l.PreparePreviousLog();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Read once: a previous log that cannot be read is reported once, not every frame.
                _previousReadFailed = true;
                Log.Warning("SendLog: The previous log cannot be read: " + e.Message);
            }
        }

        if (_upload is { IsCompleted: true } done)
        {
            _upload = null;
            CheckResponse(done.IsCompletedSuccessfully ? done.Result : SendLogConnectionClient.InvalidPassword);
        }
    }

    /// <summary>Sends the logs with the typed password (the class shares the name of a plain "SendLog").</summary>
    public void SendLogWithTypedPW() => StartUpload(_serverPw);

    /// <summary>Sends the logs with the configured password.</summary>
    public void SendLogWithPrefabPW() => StartUpload(serverPW);

    /// <summary>Types the password, as the send panel's field does.</summary>
    public void TypePassword(string password) => _serverPw = password ?? string.Empty;

    private void StartUpload(string password)
    {
        if (IsSending) return;
        _response = "Sending…";
        connectionClient.UseTls = useTls;
        SendLogConnectionClient.DeviceInfo device = SendLogConnectionClient.ReadDevice();
        string ip = serverIp, p = port, app = ApplicationName ?? string.Empty;
        List<SendLogFile> extra = _additionalFilesToSend;
        _upload = Task.Run(() => connectionClient.SendLogString(ip, p, password, app, device, extra));
    }

    private void CheckResponse(string? reply) =>
        _response = reply == SendLogConnectionClient.ReceivedReply ? ResponseSuccess : "Failed:\n" + reply;

    /// <summary>Two fingers held still for <see cref="touchTimeToActivate"/> seconds open the page; drifting 200 pixels cancels until both lift.</summary>
    private void ProcessForTouchDisplay()
    {
        int n = PInput.touchCount;
        if (n != 2)
        {
            touchTime = 0f;
            return;
        }

        Touch a = PInput.GetTouch(0), b = PInput.GetTouch(1);
        if (touchTime == 0f)
        {
            touchTime = MathF.Max(GameTime.realtimeSinceStartup, 1e-3f);
            touchStart0 = a.position;
            touchStart1 = b.position;
            return;
        }

        if (touchTime < 0f) return;
        if (Drifted(a.position, touchStart0) || Drifted(b.position, touchStart1))
        {
            touchTime = -1f;
            return;
        }

        if (a.phase is TouchPhase.Ended or TouchPhase.Canceled || b.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            touchTime = 0f;
            return;
        }

        if (GameTime.realtimeSinceStartup - touchTime >= touchTimeToActivate)
        {
            showGui = true;
            touchTime = 0f;
        }
    }

    private static bool Drifted(Vector2 now, Vector2 start) => MathF.Abs(now.x - start.x) > 200f || MathF.Abs(now.y - start.y) > 200f;
}
