using System.Globalization;
using System.Text.Json;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The actions a game defines and their bindings, looked up by name (ordinal). Read from JSON:
/// <code>
/// { "actions": [ { "name": "Zoom", "kind": "axis",
///                  "bindings": [ { "mouse": "WheelY", "scale": -1 }, { "key": "PageDown" }, { "padAxis": "RightStickY" } ] } ] }
/// </code>
/// A binding names exactly one of "key" (a <see cref="Key"/>), "mouseButton" (0 .. 4), "mouse" (a <see cref="MouseAxis"/>),
/// "padButton" (a <see cref="GamepadButton"/>) or "padAxis" (a <see cref="GamepadAxis"/>), optionally with "scale" and
/// "deadZone". Names are case-sensitive, a name given twice is refused.
/// </summary>
public sealed class InputActionMap
{
    private readonly InputActionDefinition[] actions;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public InputActionMap(IEnumerable<InputActionDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        actions = definitions.ToArray();
        for (int i = 0; i < actions.Length; i++)
        {
            if (!byName.TryAdd(actions[i].name, i))
                throw new InputActionMapException($"The action \"{actions[i].name}\" is defined twice.");
        }
    }

    public static InputActionMap Empty { get; } = new([]);

    public IReadOnlyList<InputActionDefinition> actionDefinitions => actions;

    /// <summary>The position of the action in <see cref="actionDefinitions"/>, or −1.</summary>
    public int IndexOf(string name) => name is not null && byName.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Reads a map; anything malformed throws <see cref="InputActionMapException"/> naming the place.</summary>
    public static InputActionMap FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InputActionMapException("The action map is not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("actions", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
                throw new InputActionMapException("The action map needs an \"actions\" array.");

            var definitions = new List<InputActionDefinition>();
            int index = 0;
            foreach (JsonElement action in list.EnumerateArray())
            {
                definitions.Add(ReadAction(action, index++));
            }
            return new InputActionMap(definitions);
        }
    }

    private static InputActionDefinition ReadAction(JsonElement action, int index)
    {
        string where = "Action " + index.ToString(CultureInfo.InvariantCulture);
        if (action.ValueKind != JsonValueKind.Object) throw new InputActionMapException(where + " is not an object.");
        string name = ReadString(action, "name", where) ?? throw new InputActionMapException(where + " has no \"name\".");
        where = $"Action \"{name}\"";
        InputActionKind kind = (ReadString(action, "kind", where) ?? "button") switch
        {
            "button" => InputActionKind.Button,
            "axis" => InputActionKind.Axis,
            var other => throw new InputActionMapException($"{where}: the kind \"{other}\" is neither \"button\" nor \"axis\"."),
        };

        var bindings = new List<InputBinding>();
        if (action.TryGetProperty("bindings", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new InputActionMapException(where + ": \"bindings\" is not an array.");
            int b = 0;
            foreach (JsonElement binding in list.EnumerateArray()) bindings.Add(ReadBinding(binding, $"{where}, binding {b++}"));
        }
        return new InputActionDefinition(name, kind, bindings);
    }

    private static InputBinding ReadBinding(JsonElement binding, string where)
    {
        if (binding.ValueKind != JsonValueKind.Object) throw new InputActionMapException(where + " is not an object.");
        float scale = ReadNumber(binding, "scale", where) ?? 1f;
        float deadZone = ReadNumber(binding, "deadZone", where) ?? 0.2f;
        if (!float.IsFinite(scale)) throw new InputActionMapException(where + ": the scale is not a finite number.");
        if (!(deadZone >= 0f && deadZone < 1f)) throw new InputActionMapException(where + ": the dead zone must lie in 0 .. 1.");

        InputBinding? result = null;
        void Take(InputBinding made)
        {
            if (result is not null) throw new InputActionMapException(where + " names more than one device element.");
            result = made;
        }

        foreach (JsonProperty property in binding.EnumerateObject())
        {
            switch (property.Name)
            {
                case "key":
                    Take(InputBinding.Of(ReadEnum<Key>(property, where), scale));
                    break;
                case "mouse":
                    Take(InputBinding.Of(ReadEnum<MouseAxis>(property, where), scale));
                    break;
                case "padButton":
                    Take(InputBinding.Of(ReadEnum<GamepadButton>(property, where), scale));
                    break;
                case "padAxis":
                    Take(InputBinding.Of(ReadEnum<GamepadAxis>(property, where), scale, deadZone));
                    break;
                case "mouseButton":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int button)
                        || button < 0 || button >= InputState.MouseButtonCount)
                        throw new InputActionMapException($"{where}: \"mouseButton\" must be a number from 0 to {InputState.MouseButtonCount - 1}.");
                    Take(InputBinding.OfMouseButton(button, scale));
                    break;
                case "scale" or "deadZone":
                    break;
                default:
                    throw new InputActionMapException($"{where}: unknown entry \"{property.Name}\".");
            }
        }
        return result ?? throw new InputActionMapException(where + " names no device element.");
    }

    private static TEnum ReadEnum<TEnum>(JsonProperty property, string where) where TEnum : struct, Enum
    {
        string? text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
        // Only names: a number would slip any value past the enumeration.
        if (text is null || text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-'
            || !Enum.TryParse(text, ignoreCase: false, out TEnum value) || !Enum.IsDefined(value))
            throw new InputActionMapException($"{where}: \"{property.Name}\" names no {typeof(TEnum).Name} (\"{property.Value}\").");
        return value;
    }

    private static string? ReadString(JsonElement element, string name, string where)
    {
        if (!element.TryGetProperty(name, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
            throw new InputActionMapException($"{where}: \"{name}\" must be a non-empty text.");
        return value.GetString();
    }

    private static float? ReadNumber(JsonElement element, string name, string where)
    {
        if (!element.TryGetProperty(name, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.Number) throw new InputActionMapException($"{where}: \"{name}\" must be a number.");
        return value.GetSingle();
    }
}
