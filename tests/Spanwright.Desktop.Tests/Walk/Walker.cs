using System.Diagnostics;
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;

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
    private IMenuControls? _controls;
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

    /// <summary>
    /// From the start menu to the first region's map, by its buttons: Play, then the region's button on the world map
    /// (past the world overview's box first, at a player's first start).
    /// </summary>
    public Walker ToFirstRegion(bool pastTheOverview = false)
    {
        Arrive("StartMenu").Click("PlayButton").Arrive("WorldMap");
        if (pastTheOverview) Click("OKButton").Wait(20);
        return Click("Region0Button").Arrive("Region0");
    }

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

    /// <summary>Moves the pointer onto the named button (found among the active objects) and clicks it.</summary>
    public Walker Click(string button, uint mouseButton = 1, bool leaves = false)
    {
        var click = new PointerClick(mouseButton, leaves);
        return Step("click " + button, t => click.Run(t, () =>
        {
            Vector2 at = ButtonOnScreen(button) ?? throw new InvalidOperationException($"No active '{button}' on {_current}.");
            Fact("at " + _current + " " + button, Text(at));
            return at;
        }, _pointer!));
    }

    /// <summary>Clicks at a screen point (lower-left origin) found when the step starts.</summary>
    public Walker ClickAt(string name, Func<Vector2> screenPoint)
    {
        var click = new PointerClick(1, leaves: false);
        return Step("click " + name, t => click.Run(t, screenPoint, _pointer!));
    }

    /// <summary>Clicks at a point of the level's construction plane, with the left (1) or right (3) button.</summary>
    public Walker ClickPlane(Vector2 plane, uint mouseButton = 1)
    {
        var click = new PointerClick(mouseButton, leaves: false);
        return Step(FormattableString.Invariant($"click plane {plane.x:0.##},{plane.y:0.##}"), t => click.Run(t, () => PlaneOnScreen(plane), _pointer!));
    }

    /// <summary>
    /// Builds a chain of links by clicks, as a player does: the left button on each point in turn, the right button on
    /// the last to end the chain. Each click waits until the game has taken it before the next one goes: the first
    /// until a link is being placed from its point, each later one until the bridge holds one link more, the right
    /// button until no link is being placed. On a loaded machine a click is then never sent on top of one the game has
    /// not yet seen; a click the game never takes fails the walk, naming the link that did not come.
    /// </summary>
    public Walker BuildChain(IReadOnlyList<Vector2> chain, int timeoutFrames = 600)
    {
        int before = 0;
        Step("chain from " + PlaneText(chain[0]), _ =>
        {
            before = BuiltLinks();
            return true;
        });
        for (int i = 0; i < chain.Count; i++)
        {
            ClickPlane(chain[i]);
            if (i == 0)
            {
                Vector2 start = chain[0];
                Taken("a link being placed from " + PlaneText(start), () => IsPlacingLink(), timeoutFrames,
                    () => $"the click at {PlaneText(start)} started no link ({BuiltLinks()} links built)");
                continue;
            }
            int link = i;
            Vector2 from = chain[i - 1], to = chain[i];
            Taken($"the link {PlaneText(from)} to {PlaneText(to)}", () => BuiltLinks() >= before + link, timeoutFrames,
                () => $"the link {link} of the chain, {PlaneText(from)} to {PlaneText(to)}, never came: " +
                      $"{BuiltLinks() - before} of the chain's links built after its click");
        }
        ClickPlane(chain[^1], 3);
        return Taken("the chain ended", () => !IsPlacingLink(), timeoutFrames,
            () => $"the right button at {PlaneText(chain[^1])} did not end the chain");
    }

    /// <summary>Links the bridge holds (the one being placed not counted).</summary>
    public static int BuiltLinks() => BridgeController.instance?.GetLinks().Count ?? 0;

    private static bool IsPlacingLink() => GameInputController.instance?.IsPlacingElement == true;

    private static string PlaneText(Vector2 p) => FormattableString.Invariant($"({p.x:0.##}, {p.y:0.##})");

    // Waits until the game shows it took a click; fails with what did not happen.
    private Walker Taken(string name, Func<bool> taken, int timeoutFrames, Func<string> failure) => Step(name, t =>
    {
        if (taken()) return true;
        if (t > timeoutFrames) throw new TimeoutException($"{failure()}, {timeoutFrames} frames on (at {_current}).");
        return false;
    });

    /// <summary>
    /// One click the way the game sees it: the pointer moved and seen there, the button pressed and seen down for a
    /// few frames, released and seen up. Waiting on what the game's input saw keeps a loaded machine from merging a
    /// move and a press into one frame.
    /// </summary>
    private sealed class PointerClick(uint button, bool leaves)
    {
        private int _phase, _since;
        private Vector2 _at;

        public bool Run(int t, Func<Vector2> target, XPointer pointer)
        {
            int gameButton = button == 1 ? 0 : button == 3 ? 1 : 2;
            if (t == 0)
            {
                _phase = 0;
                _at = target();
                pointer.MoveTo(_at.x, _at.y, Screen.height);
                _since = t;
            }
            switch (_phase)
            {
                case 0: // the pointer seen where it was sent
                    Vector3 seen = Spanwright.Platform.Input.Input.mousePosition;
                    bool arrived = MathF.Abs(seen.x - _at.x) < 1.5f && MathF.Abs(seen.y - _at.y) < 1.5f;
                    if (!arrived && t - _since < 60)
                    {
                        if ((t - _since) % 10 == 9) pointer.MoveTo(_at.x, _at.y, Screen.height);
                        return false;
                    }
                    if (t - _since < 3) return false;
                    pointer.Button(button, true);
                    _phase = 1;
                    _since = t;
                    return false;
                case 1: // held until the game has seen it down; not longer, or a slow frame makes it a long press
                    // The raw reading: a press the debug interface takes is hidden from the game, not from the devices.
                    if (!Spanwright.Platform.Input.Input.State.GetRawMouseButton(gameButton) && t - _since < 60) return false;
                    pointer.Button(button, false);
                    _phase = 2;
                    _since = t;
                    return leaves;
                default: // and seen up again
                    if (Spanwright.Platform.Input.Input.State.GetRawMouseButton(gameButton) && t - _since < 60) return false;
                    return t - _since >= 4;
            }
        }
    }

    /// <summary>
    /// Confirms every message box that is open (its "OKButton"), the way a player reads a help message away; goes on
    /// when none is left.
    /// </summary>
    public Walker ConfirmMessages(string name = "OKButton") => Step("confirm messages", t =>
    {
        if (t % 30 != 0) return false;
        if (SceneObject.Find(name) is null) return true;
        using (InsertingNext()) Click(name).ConfirmMessages(name);
        return true;
    });

    /// <summary>
    /// Drags with the middle button from a screen point by an offset, in small moves, each sent once the game has
    /// seen the one before (so a loaded machine does not fold the drag into one jump).
    /// </summary>
    public Walker MiddleDrag(Func<Vector2> from, Vector2 by, int moves = 10)
    {
        Vector2 start = default;
        int phase = 0, moved = 0, since = 0;
        return Step("middle drag", t =>
        {
            Vector3 seen = Spanwright.Platform.Input.Input.mousePosition;
            bool At(Vector2 p) => MathF.Abs(seen.x - p.x) < 1.5f && MathF.Abs(seen.y - p.y) < 1.5f;
            if (t == 0)
            {
                start = from();
                _pointer!.MoveTo(start.x, start.y, WindowHeight);
                phase = moved = 0;
                since = 0;
                return false;
            }
            switch (phase)
            {
                case 0:
                    if (!At(start) && t - since < 60) return false;
                    _pointer!.Button(2, true);
                    phase = 1;
                    since = t;
                    return false;
                case 1:
                    if (!Spanwright.Platform.Input.Input.GetMouseButton(2) && t - since < 60) return false;
                    Vector2 last = start + by * (moved / (float)moves);
                    if (moved > 0 && !At(last) && t - since < 60) return false;
                    if (moved == moves)
                    {
                        _pointer!.Button(2, false);
                        phase = 2;
                        since = t;
                        return false;
                    }
                    moved++;
                    Vector2 next = start + by * (moved / (float)moves);
                    _pointer!.MoveTo(next.x, next.y, WindowHeight);
                    since = t;
                    return false;
                default:
                    if (Spanwright.Platform.Input.Input.GetMouseButton(2) && t - since < 60) return false;
                    return t - since >= 4;
            }
        });
    }

    /// <summary>Turns the mouse wheel one notch at a screen point (X button 4 is up, 5 down).</summary>
    public Walker Wheel(Func<Vector2> at, uint button) => Step("wheel " + button, t =>
    {
        if (t == 0)
        {
            Vector2 p = at();
            _pointer!.MoveTo(p.x, p.y, WindowHeight);
        }
        if (t == 4) _pointer!.Button(button, true);
        if (t == 5) _pointer!.Button(button, false);
        return t >= 10;
    });

    /// <summary>
    /// Moves the pointer every frame for <paramref name="frames"/> frames, to the screen point (lower-left origin) the
    /// path gives for the frame's number, the way a player's hand wanders over the screen; <paramref name="atEnd"/>
    /// runs in the frame after the last move, inside the step (before the walker notes the step's time).
    /// </summary>
    public Walker Wander(string name, int frames, Func<int, Vector2> path, Action? atEnd = null) => Step("wander " + name, t =>
    {
        if (t >= frames)
        {
            atEnd?.Invoke();
            return true;
        }
        Vector2 p = path(t);
        _pointer!.MoveTo(p.x, p.y, Screen.height);
        return false;
    });

    /// <summary>Moves the pointer out of the way (onto the sky in the upper-left corner).</summary>
    public Walker PointerAside() => Step("pointer aside", t =>
    {
        if (t == 0) _pointer!.MoveTo(30f, Screen.height - 150f, Screen.height);
        return t >= 3;
    });

    /// <summary>Holds <paramref name="modifier"/>, presses and releases <paramref name="keysym"/>, then lets the modifier go.</summary>
    public Walker Chord(ulong modifier, ulong keysym, string name) => Step("chord " + name, t =>
    {
        if (t == 0) _keyboard!.Key(modifier, true);
        if (t == 3) _keyboard!.Key(keysym, true);
        if (t == 9) _keyboard!.Key(keysym, false);
        if (t == 12) _keyboard!.Key(modifier, false);
        return t >= 16;
    });

    /// <summary>Presses and releases a key (an X keysym).</summary>
    public Walker Key(ulong keysym, string name) => Step("key " + name, t =>
    {
        if (t == 0) _keyboard!.Key(keysym, true);
        if (t == 6) _keyboard!.Key(keysym, false);
        return t >= 12;
    });

    /// <summary>The button the menu focus has selected (the highlight), or null.</summary>
    public static string? Selected()
    {
        for (int i = InputFocusStack_Base.inputFocuser.Count - 1; i >= 0; i--)
            if (InputFocusStack_Base.inputFocuser[i] is InputFocusStack_Menu menu && menu.HasFocus)
                return menu.currentButton?.sceneObject.name;
        return null;
    }

    /// <summary>
    /// Moves the highlight onto the named button with the menu's arrows (the keyboard's, or the pad's d-pad), the way
    /// a player steers: towards where the button is on screen from the highlighted one, one press at a time.
    /// </summary>
    public Walker NavigateTo(string button, int maxPresses = 12) => Step("navigate to " + button, t =>
    {
        int press = t / 12, at = t % 12;
        if (at == 5) Controls.Release();
        if (at != 0) return false;
        string? selected = Selected();
        if (selected == button) return true;
        if (press > maxPresses) throw new InvalidOperationException($"The highlight did not reach '{button}' on {_current} (at '{selected}').");
        Vector2? from = selected is null ? null : ButtonOnScreen(selected);
        Vector2 to = ButtonOnScreen(button) ?? throw new InvalidOperationException($"No active '{button}' on {_current}.");
        Vector2 d = from is null ? new Vector2(0f, -1f) : to - from.Value;
        Controls.Press(MathF.Abs(d.x) > MathF.Abs(d.y) ? d.x > 0 ? MenuPress.Right : MenuPress.Left : d.y > 0 ? MenuPress.Up : MenuPress.Down);
        return false;
    });

    /// <summary>Presses the menu's confirm (Return, or the pad's A) or back (Escape, or B).</summary>
    public Walker Menu(MenuPress press, bool leaves = false) => Step("menu " + press, t =>
    {
        if (t == 0) Controls.Press(press);
        if (t == 6) Controls.Release();
        // A press that closes the game counts as done once pressed: the next frame may be the last.
        return leaves || t >= 12;
    });

    /// <summary>How the walk steers menus: the keyboard unless a pad is given.</summary>
    public IMenuControls Controls
    {
        get => _controls ??= new KeyboardMenuControls(_keyboard!);
        set => _controls = value;
    }

    /// <summary>Holds something down for a few frames and lets it go (a pad button outside the menus).</summary>
    public Walker Hold(Action<bool> hold, string name) => Step("hold " + name, t =>
    {
        if (t == 0) hold(true);
        if (t == 6) hold(false);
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
    /// <summary>
    /// Plays the game in this process (<paramref name="args"/> its command line) with the walk after every frame, then
    /// writes the facts, whatever happened; fails unless the walk reached its end and the game ended well.
    /// <paramref name="eachFrame"/> watches every frame before the walk's step (a sound starting, a message showing);
    /// <paramref name="cleanUp"/> runs before the facts are written (a folder made read-only for the walk, given back).
    /// </summary>
    public void Play(string[] args, Action<int>? eachFrame = null, Action? cleanUp = null)
    {
        int exit;
        try
        {
            (exit, _, _) = HostRun.Execute(args, frame =>
            {
                eachFrame?.Invoke(frame);
                AfterFrame(frame);
            });
        }
        finally
        {
            cleanUp?.Invoke();
            Save();
        }
        Assert.True(Finished, "the walk stopped at " + StepName);
        Assert.Equal(0, exit);
    }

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
        // A key or pad button still held by the press that closed the game is let go, so the next run starts clean.
        _controls?.Release();
        _pointer?.Dispose();
        _keyboard?.Dispose();
    }
}
