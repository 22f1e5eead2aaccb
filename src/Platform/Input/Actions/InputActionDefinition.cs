/*
 * Holds an action's name, kind and bindings, which InputActionMap indexes by name and groups into
 * "Default" controller maps.
 */
namespace Spanwright.Platform.Input.Actions;

/// <summary>A named action and the bindings that feed it.</summary>
public sealed class InputActionDefinition
{
    public InputActionDefinition(string name, InputActionKind kind, IReadOnlyList<InputBinding> bindings)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bindings);
        this.name = name;
        this.kind = kind;
        // Copied so that later changes to the caller's list cannot reach this action; an empty
        // list is accepted.
        this.bindings = bindings.ToArray();
    }

    public string name { get; }

    public InputActionKind kind { get; }

    public IReadOnlyList<InputBinding> bindings { get; }
}
