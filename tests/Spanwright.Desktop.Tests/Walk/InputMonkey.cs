using System.Diagnostics;
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// A careless player made of a seeded random stream: real X pointer moves, clicks, drags, wheel steps and key presses,
/// one X event per frame, aimed half of the time at a button that is on screen (so the monkey travels through the menus,
/// into levels and their dialogs) and otherwise anywhere in the window. It never presses the start menu's Exit or the
/// exit question's Yes: a closed game tests nothing more. It reads the scene only to aim; it never calls into the game.
/// What it sent goes to "monkey-events.txt", so a seed that found something can be run again and read.
/// </summary>
internal sealed class InputMonkey : IDisposable
{
    private const int Width = 1280, Height = Walker.WindowHeight;

    // The keys a player reaches for: the menu keys, the building keys and the level's shortcuts.
    private static readonly (ulong Sym, string Name)[] Keys =
    [
        (XKeyboard.Escape, "Escape"), (XKeyboard.Return, "Return"), (XKeyboard.Space, "space"), (XKeyboard.Left, "Left"),
        (XKeyboard.Right, "Right"), (XKeyboard.Up, "Up"), (XKeyboard.Down, "Down"), ('1', "1"), ('2', "2"), ('3', "3"),
        ('4', "4"), ('5', "5"), ('z', "z"), ('g', "g"), ('h', "h"), ('c', "c"), ('t', "t"), ('p', "p"), ('w', "w"),
        ('a', "a"), ('s', "s"), ('d', "d"), (0xff55, "Prior"), (0xff56, "Next"), (0xff09, "Tab"),
    ];

    private readonly Random _random;
    private readonly int _events;
    private readonly List<string> _log = [];
    private readonly HashSet<string> _screens = [];
    private readonly Queue<Action> _pending = new();
    private readonly Stopwatch _sinceFrame = new();
    private readonly List<long> _memory = [];
    private XPointer? _pointer;
    private XKeyboard? _keyboard;
    private int _sent, _exceptions, _frame;
    private double _longestFrameMs;
    private string _longestFrameAt = "";
    private string _current = "";
    private Vector2 _at = new(Width / 2f, Height / 2f);

    public InputMonkey(int seed, int events)
    {
        _random = new Random(seed);
        _events = events;
        Log.MessageReceived += OnLog;
    }

    public int Sent => _sent;

    public bool Done => _sent >= _events;

    public IReadOnlyCollection<string> Screens => _screens;

    public int Exceptions => _exceptions;

    public double LongestFrameMs => _longestFrameMs;

    public string LongestFrameAt => _longestFrameAt;

    /// <summary>The process's resident memory, sampled every 500 events.</summary>
    public IReadOnlyList<long> Memory => _memory;

    public string Current => _current;

    /// <summary>True when no gesture is half sent (no button or key held).</summary>
    public bool Idle => _pending.Count == 0;

    /// <summary>Called after every platform frame; sends at most one X event unless <paramref name="send"/> is false.</summary>
    public void AfterFrame(int frame, bool send = true)
    {
        _frame = frame;
        if (_sinceFrame.IsRunning && frame > 120 && _current is not ("" or "MenuLoadingScreen" or "LevelLoadingScreen"))
        {
            double ms = _sinceFrame.Elapsed.TotalMilliseconds;
            if (ms > _longestFrameMs) (_longestFrameMs, _longestFrameAt) = (ms, $"{_current} after event {_sent}");
        }
        _sinceFrame.Restart();
        if (frame == 2)
        {
            _pointer = new XPointer();
            _keyboard = new XKeyboard();
            // The engine exists from the first frame on; the screens loaded before are the entry and the start menu.
            Scenes.sceneLoaded += OnLoaded;
            _current = Scenes.GetActiveScene().name;
            _screens.Add(_current);
        }
        // The first screens load and settle before the monkey starts.
        if (!send || _pointer is null || frame < 200 || Done) return;
        if (_pending.Count == 0) Plan();
        _pending.Dequeue()();
        _sent++;
        if (_sent % 500 == 0)
        {
            using var self = Process.GetCurrentProcess();
            _memory.Add(self.WorkingSet64);
        }
    }

    // One player gesture as a few X events, sent one a frame.
    private void Plan()
    {
        int choice = _random.Next(100);
        if (choice < 45 && AButton() is { } button) Click(button, 1);
        else if (choice < 62) Click(RandomPoint(), 1);
        else if (choice < 67) Click(RandomPoint(), 3);
        else if (choice < 82) Press(Keys[_random.Next(Keys.Length)]);
        else if (choice < 88) Wheel(_random.Next(2) == 0 ? 4u : 5u);
        else if (choice < 94) Move(RandomPoint());
        else Drag(RandomPoint(), RandomPoint());
    }

    private void Click(Vector2 at, uint button)
    {
        Move(at);
        _pending.Enqueue(() => Button(button, true));
        _pending.Enqueue(() => Button(button, false));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Move(from);
        _pending.Enqueue(() => Button(1, true));
        _pending.Enqueue(() => MoveNow(Vector2.Lerp(from, to, 0.5f)));
        _pending.Enqueue(() => MoveNow(to));
        _pending.Enqueue(() => Button(1, false));
    }

    private void Move(Vector2 to) => _pending.Enqueue(() => MoveNow(to));

    private void MoveNow(Vector2 to)
    {
        // Aimed at the start menu's Exit or the exit question's Yes, the click goes to the middle of the window instead.
        if (NearForbidden(to)) to = new Vector2(Width / 2f, Height * 0.3f);
        _at = to;
        _pointer!.MoveTo(to.x, to.y, Height);
        _log.Add(FormattableString.Invariant($"{_frame}\tmove\t{to.x:0};{to.y:0}\t{_current}"));
    }

    private void Button(uint button, bool down)
    {
        if (down && NearForbidden(_at))
        {
            MoveNow(new Vector2(Width / 2f, Height * 0.3f));
            return;
        }
        _pointer!.Button(button, down);
        _log.Add($"{_frame}\tbutton {button} {(down ? "down" : "up")}\t\t{_current}");
    }

    private void Press((ulong Sym, string Name) key)
    {
        // On the exit question Return and Space would answer the focused button, which may be Yes.
        if (_current == "ExitConfirmation" && key.Name is "Return" or "space") key = Keys[0];
        _pending.Enqueue(() => KeyNow(key, true));
        _pending.Enqueue(() => KeyNow(key, false));
    }

    private void KeyNow((ulong Sym, string Name) key, bool down)
    {
        if (down && _current == "ExitConfirmation" && key.Name is "Return" or "space") key = Keys[0];
        _keyboard!.Key(key.Sym, down);
        _log.Add($"{_frame}\tkey {key.Name} {(down ? "down" : "up")}\t\t{_current}");
    }

    private void Wheel(uint button)
    {
        _pending.Enqueue(() => Button(button, true));
        _pending.Enqueue(() => Button(button, false));
    }

    private Vector2 RandomPoint() => new(_random.Next(4, Width - 4), _random.Next(4, Height - 4));

    // A button a player could press now: active, on screen, not Exit and not the exit question's Yes.
    private Vector2? AButton()
    {
        Camera? gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
        if (gui is null) return null;
        var candidates = new List<Vector2>();
        foreach (Button b in EngineObject.FindObjectsByType<Button>())
        {
            if (!b.sceneObject.activeInHierarchy || IsForbidden(b.sceneObject.name)) continue;
            Vector3 s = gui.WorldToScreenPoint(b.transform.position);
            if (s.x < 2 || s.y < 2 || s.x > Width - 2 || s.y > Height - 2) continue;
            candidates.Add(new Vector2(s.x, s.y));
        }
        candidates.Sort((p, q) => p.x != q.x ? p.x.CompareTo(q.x) : p.y.CompareTo(q.y));
        return candidates.Count == 0 ? null : candidates[_random.Next(candidates.Count)];
    }

    private bool IsForbidden(string button) =>
        button == "ExitButton" && _current == "StartMenu" || button == "YesButton" && _current == "ExitConfirmation";

    private bool NearForbidden(Vector2 point)
    {
        string? name = _current switch
        {
            "StartMenu" => "ExitButton",
            "ExitConfirmation" => "YesButton",
            _ => null,
        };
        if (name is null || Walker.ButtonOnScreen(name) is not { } at) return false;
        return MathF.Abs(point.x - at.x) < 160 && MathF.Abs(point.y - at.y) < 60;
    }

    private void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
    {
        _current = scene.name;
        if (scene.name is not ("MenuLoadingScreen" or "LevelLoadingScreen" or "Entry")) _screens.Add(scene.name);
    }

    private void OnLog(string message, string stackTrace, LogLevel level)
    {
        if (level == LogLevel.Exception) Interlocked.Increment(ref _exceptions);
    }

    /// <summary>The events sent, one a line, for replaying a seed by reading.</summary>
    public void Save(string folder) => File.WriteAllLines(Path.Combine(folder, "monkey-events.txt"), _log);

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        if (_pointer is not null && Spanwright.Platform.Loop.Engine.Current is not null) Scenes.sceneLoaded -= OnLoaded;
        _pointer?.Dispose();
        _keyboard?.Dispose();
    }

    public static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0", CultureInfo.InvariantCulture);
}
