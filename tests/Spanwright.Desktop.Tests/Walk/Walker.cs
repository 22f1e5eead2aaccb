using System.Diagnostics;
using System.Globalization;
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Bridge;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Scenes = Spanwright.Platform.Scene.Scenes;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// A scripted player for the window tests: a list of steps run one after another, at most one input event per few
/// frames, through the real X pointer and keyboard. The walker reads the scene only to know where a named button or a
/// plane point is on screen and which screen is showing; it never calls into the game. Each step's wall time is kept
/// for the report, and the facts it notes go to "facts.txt" beside the screenshots.
/// </summary>
internal sealed class Walker : IDisposable
{
    public const int WindowHeight = 720;

    /// <summary>Frames a screen is left alone after it arrives, so its slides and fades have ended.</summary>
    public const int SettleFrames = 40;

    private readonly string _folder;
    private readonly List<(string Name, Func<int, bool> Run)> _steps = [];
    private readonly List<string> _facts = [];
    private readonly List<string> _times = [];
    private readonly List<string> _screens = [];
    private readonly Stopwatch _clock = new();
    private XPointer? _pointer;
    private XKeyboard? _keyboard;
    private int _insertAt = -1, _index, _stepFrame = -1, _arrived = -1, _frame;
    private string _current = "";

    public Walker(string folder) => _folder = folder;

    /// <summary>The screen last loaded (loading screens and the entry scene left out).</summary>
    public string Current => _current;

    public IReadOnlyList<string> Screens => _screens;

    public bool Finished => _index >= _steps.Count;

    /// <summary>The step the walk is at, for a failure message.</summary>
    public string StepName => Finished ? "(done)" : _steps[_index].Name;

    /// <summary>Notes a fact; a name noted again (the same button clicked twice on one screen) keeps its first value.</summary>
    public void Fact(string name, object? value)
    {
        if (_facts.Any(f => f.StartsWith(name + "=", StringComparison.Ordinal))) return;
        _facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    /// <summary>Adds a step that runs every frame until it returns true; its argument counts frames from its start.</summary>
    public Walker Step(string name, Func<int, bool> run)
    {
        if (_insertAt >= 0) _steps.Insert(_insertAt++, (name, run));
        else _steps.Add((name, run));
        return this;
    }

    /// <summary>
    /// Steps added until the returned scope ends go right after the running step, so a step can plan the next ones
    /// from what the screen shows (a hint's links, say).
    /// </summary>
    public IDisposable InsertingNext()
    {
        _insertAt = _index + 1;
        return new InsertScope(this);
    }

    private sealed class InsertScope(Walker walker) : IDisposable
    {
        public void Dispose() => walker._insertAt = -1;
    }

    /// <summary>Called by the host after each frame.</summary>
    public void AfterFrame(int frame)
    {
        _frame = frame;
        if (frame == 2)
        {
            _pointer = new XPointer();
            _keyboard = new XKeyboard();
            Scenes.sceneLoaded += OnLoaded;
            _clock.Start();
        }
        if (_pointer is null || Finished) return;
        if (_stepFrame < 0)
        {
            _stepFrame = frame;
            _clock.Restart();
        }
        if (!_steps[_index].Run(frame - _stepFrame)) return;
        _times.Add(FormattableString.Invariant($"{_steps[_index].Name}\t{_clock.Elapsed.TotalSeconds:0.00}"));
        _index++;
        _stepFrame = -1;
    }

    private void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
    {
        if (scene.name is "MenuLoadingScreen" or "LevelLoadingScreen" or "Entry") return;
        _current = scene.name;
        _screens.Add(scene.name);
        _arrived = _frame;
    }

    /// <summary>Waits until this screen is showing and has settled.</summary>
    public Walker Arrive(string screen, int timeoutFrames = 1200) => Step("arrive at " + screen, t =>
    {
        if (_current == screen && _frame - _arrived >= SettleFrames) return true;
        if (t > timeoutFrames) throw new TimeoutException($"{screen} did not show within {timeoutFrames} frames (at {_current}).");
        return false;
    });

    public Walker Wait(int frames) => Step("wait " + frames, t => t >= frames);

    /// <summary>Waits until a condition read off the scene holds.</summary>
    public Walker Until(string name, Func<bool> condition, int timeoutFrames) => Step(name, t =>
    {
        if (condition()) return true;
        if (t > timeoutFrames) throw new TimeoutException($"'{name}' did not happen within {timeoutFrames} frames (at {_current}).");
        return false;
    });

    public Walker Shot(string file) => Step("screenshot " + file, _ =>
    {
        Screenshots.Capture(Path.Combine(_folder, file));
        return true;
    });

    public Walker Note(string name, Func<object?> value) => Step("note " + name, _ =>
    {
        Fact(name, value());
        return true;
    });

    /// <summary>Moves the pointer onto the named button (found among the active objects) and clicks it.</summary>
    /// <summary>The click of a button that closes the game counts as done once the button is released.</summary>
    public Walker ClickToLeave(string button) => Click(button, 1, leaves: true);

    public Walker Click(string button, uint mouseButton = 1, bool leaves = false) => Step("click " + button, t =>
    {
        if (t == 0)
        {
            if (ButtonOnScreen(button) is not { } at) throw new InvalidOperationException($"No active '{button}' on {_current}.");
            Fact("at " + _current + " " + button, Text(at));
            _pointer!.MoveTo(at.x, at.y, WindowHeight);
        }
        if (t == 6) _pointer!.Button(mouseButton, true);
        if (t == 12) _pointer!.Button(mouseButton, false);
        return t >= (leaves ? 12 : 16);
    });

    /// <summary>Clicks at a point of the level's construction plane, with the left (1) or right (3) button.</summary>
    public Walker ClickPlane(Vector2 plane, uint mouseButton = 1) => Step(FormattableString.Invariant($"click plane {plane.x:0.##},{plane.y:0.##}"), t =>
    {
        if (t is 0 or 4)
        {
            Vector2 at = PlaneOnScreen(plane);
            _pointer!.MoveTo(at.x, at.y, WindowHeight);
        }
        if (t == 6) _pointer!.Button(mouseButton, true);
        if (t == 10) _pointer!.Button(mouseButton, false);
        return t >= 16;
    });

    /// <summary>Moves the pointer out of the way (onto the sky in the upper-left corner).</summary>
    public Walker PointerAside() => Step("pointer aside", t =>
    {
        if (t == 0) _pointer!.MoveTo(30f, WindowHeight - 150f, WindowHeight);
        return t >= 3;
    });

    /// <summary>Presses and releases a key (an X keysym).</summary>
    public Walker Key(ulong keysym, string name) => Step("key " + name, t =>
    {
        if (t == 0) _keyboard!.Key(keysym, true);
        if (t == 6) _keyboard!.Key(keysym, false);
        return t >= 12;
    });

    /// <summary>Writes the facts and step times, lets the pointer go and closes the window a few frames later.</summary>
    public Walker Quit() => Step("quit", t =>
    {
        if (t == 0) Save();
        if (t == 10) Spanwright.Platform.App.Application.Quit();
        return t >= 10;
    });

    /// <summary>Writes what the walk saw so far; also called when a step fails, so the parent can report it.</summary>
    public void Save()
    {
        Fact("screens", string.Join(">", _screens));
        Fact("step", StepName);
        File.WriteAllLines(Path.Combine(_folder, "facts.txt"), _facts);
        File.WriteAllLines(Path.Combine(_folder, "times.tsv"), _times);
    }

    public static Vector2? ButtonOnScreen(string name)
    {
        SceneObject? o = SceneObject.Find(name);
        Camera? gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
        if (o is null || gui is null) return null;
        Vector3 s = gui.WorldToScreenPoint(o.transform.position);
        return new Vector2(s.x, s.y);
    }

    public static Vector2 PlaneOnScreen(Vector2 plane)
    {
        Vector3 s = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
        return new Vector2(s.x, s.y);
    }

    public static string Text(Vector2 s) => FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");

    public void Dispose()
    {
        // The engine is gone once the host has returned; the subscription went with it.
        if (Spanwright.Platform.Loop.Engine.Current is not null) Scenes.sceneLoaded -= OnLoaded;
        _pointer?.Dispose();
        _keyboard?.Dispose();
    }
}
