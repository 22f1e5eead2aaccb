using Spanwright.Platform.Loop;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// The interface pass's drawing of one frame, for the host to draw over everything else: commands in the order the
/// host draws them (greater depth further back, then in the order they were made).
/// </summary>
public sealed class GuiDrawList
{
    private readonly List<GuiDrawCommand> _commands = new();
    private bool _sorted = true;

    /// <summary>The running engine's list, or none while nothing has drawn in the interface pass.</summary>
    public static GuiDrawList? Current =>
        Engine.TryCurrentState<ImmediateGuiSystem>(out var system) ? system.Pass.DrawList : null;

    public int Count => _commands.Count;

    /// <summary>The commands in drawing order.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands
    {
        get
        {
            if (!_sorted)
            {
                _commands.Sort(Order);
                _sorted = true;
            }

            return _commands;
        }
    }

    public void Add(GuiDrawCommand command)
    {
        command.sequence = _commands.Count;
        if (_commands.Count > 0 && Order(_commands[^1], command) > 0) _sorted = false;
        _commands.Add(command);
    }

    public void Clear()
    {
        _commands.Clear();
        _sorted = true;
    }

    private static readonly Comparison<GuiDrawCommand> Order = (a, b) =>
    {
        int c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };
}
