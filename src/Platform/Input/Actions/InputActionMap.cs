using System.Globalization;
using System.Text.Json;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The actions a game defines and the controller maps that feed them, looked up by name (ordinal). Read from JSON:
/// <code>
/// { "actions": [ { "name": "Zoom", "kind": "axis" }, { "name": "Submit" } ],
///   "maps": [ { "categories": [ "Menu" ], "controller": "keyboard",
///               "elements": [ { "action": "Submit", "key": "Enter" } ] },
///             { "category": "Menu", "controller": "joystick", "enabled": true,
///               "elements": [ { "action": "Submit", "element": "ActionBottomRow1" }, { "action": "Zoom", "elementId": 13 } ] } ] }
/// </code>
/// An element names exactly one of "key" (a <see cref="Key"/>), "mouseButton" (0 .. 4), "mouse" (a <see cref="MouseAxis"/>),
/// "padButton" (a <see cref="GamepadButton"/>), "padAxis" (a <see cref="GamepadAxis"/>), "element"/"elementId" (a
/// <see cref="GamepadElement"/> of the standard template) or "customButton" (a custom controller's button id), optionally
/// with "scale" and "deadZone", and it must suit its map's controller. An action may also carry "bindings" of the same
/// form: they make maps of the category "Default". Names are case-sensitive; an action defined twice, an element for an
/// unknown action, an element bound twice to one action in one map and an entry given twice in one object are refused.
/// </summary>
public sealed class InputActionMap
{
    private readonly InputActionDefinition[] actions;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly ControllerMapDefinition[] maps;

    public const string DefaultCategory = "Default";

    public InputActionMap(IEnumerable<InputActionDefinition> definitions, IEnumerable<ControllerMapDefinition>? controllerMaps = null)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        actions = definitions.ToArray();
        for (int i = 0; i < actions.Length; i++)
        {
            if (!byName.TryAdd(actions[i].name, i))
                throw new InputActionMapException($"The action \"{actions[i].name}\" is defined twice.");
        }

        var all = new List<ControllerMapDefinition>();
        // Bindings written on the actions themselves are the "Default" category, one map per kind of controller.
        foreach (ControllerType type in Enum.GetValues<ControllerType>())
        {
            var lines = new List<ElementMapDefinition>();
            for (int i = 0; i < actions.Length; i++)
            {
                foreach (InputBinding binding in actions[i].bindings)
                {
                    if (binding.controllerType == type) lines.Add(new ElementMapDefinition(i, binding));
                }
            }
            if (lines.Count > 0) all.Add(new ControllerMapDefinition(DefaultCategory, type, lines));
        }
        if (controllerMaps is not null)
        {
            foreach (ControllerMapDefinition map in controllerMaps)
            {
                foreach (ElementMapDefinition line in map.elements)
                {
                    if ((uint)line.actionId >= (uint)actions.Length)
                        throw new InputActionMapException($"A {map.category} map names action {line.actionId}, which does not exist.");
                }
                all.Add(map);
            }
        }
        maps = all.ToArray();
    }

    public static InputActionMap Empty { get; } = new([]);

    public IReadOnlyList<InputActionDefinition> actionDefinitions => actions;

    /// <summary>Every controller map the data defines, in data order (the action-borne "Default" maps first).</summary>
    public IReadOnlyList<ControllerMapDefinition> controllerMaps => maps;

    /// <summary>The categories the maps name, each once, in the order first named.</summary>
    public IReadOnlyList<string> categories => maps.Select(m => m.category).Distinct(StringComparer.Ordinal).ToArray();

    /// <summary>The position of the action in <see cref="actionDefinitions"/>, or −1.</summary>
    public int IndexOf(string name) => name is not null && byName.TryGetValue(name, out int index) ? index : -1;

    /// <summary>Reads a map; anything malformed throws <see cref="InputActionMapException"/> naming the place.</summary>
    public static InputActionMap FromJson(string json) => FromJson(json, skip: null);

    /// <summary>
    /// Reads a map the game ships, entry by entry: an action, binding, map or map element that is malformed is left out
    /// and <paramref name="skip"/> hears the place and the reason, so one bad entry costs that entry and not every
    /// binding of the game. Only a file that is no action map at all (not JSON, no "actions" array) throws.
    /// </summary>
    public static InputActionMap FromJson(string json, Action<string>? skip)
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

            Entry(skip, () => CheckUniqueEntries(document.RootElement, "The action map"));
            var definitions = new List<InputActionDefinition>();
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            int index = 0;
            foreach (JsonElement action in list.EnumerateArray())
            {
                int at = index++;
                Entry(skip, () =>
                {
                    InputActionDefinition definition = ReadAction(action, at, skip);
                    if (names.ContainsKey(definition.name))
                        throw new InputActionMapException($"The action \"{definition.name}\" is defined twice.");
                    names.Add(definition.name, definitions.Count);
                    definitions.Add(definition);
                });
            }

            var controllerMaps = new List<ControllerMapDefinition>();
            if (document.RootElement.TryGetProperty("maps", out JsonElement mapList))
            {
                if (mapList.ValueKind != JsonValueKind.Array)
                {
                    Entry(skip, () => throw new InputActionMapException("\"maps\" is not an array."));
                }
                else
                {
                    int m = 0;
                    foreach (JsonElement map in mapList.EnumerateArray())
                    {
                        int at = m++;
                        Entry(skip, () => ReadMap(map, at, names, controllerMaps, skip));
                    }
                }
            }
            return new InputActionMap(definitions, controllerMaps);
        }
    }

    // Strict reading lets the refusal through; lenient reading reports it and goes on with the next entry.
    private static void Entry(Action<string>? skip, Action read)
    {
        if (skip is null)
        {
            read();
            return;
        }

        try
        {
            read();
        }
        catch (InputActionMapException e)
        {
            skip(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid Unicode.
            skip("an entry holds text that is not valid Unicode (" + e.Message + ")");
        }
    }

    private static InputActionDefinition ReadAction(JsonElement action, int index, Action<string>? skip)
    {
        string where = "Action " + index.ToString(CultureInfo.InvariantCulture);
        if (action.ValueKind != JsonValueKind.Object) throw new InputActionMapException(where + " is not an object.");
        CheckUniqueEntries(action, where);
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
            foreach (JsonElement binding in list.EnumerateArray())
            {
                string at = $"{where}, binding {b++}";
                Entry(skip, () => bindings.Add(ReadBinding(binding, at, null)));
            }
        }
        return new InputActionDefinition(name, kind, bindings);
    }

    private static void ReadMap(JsonElement map, int index, Dictionary<string, int> actionIds, List<ControllerMapDefinition> into,
                                Action<string>? skip)
    {
        string where = "Map " + index.ToString(CultureInfo.InvariantCulture);
        if (map.ValueKind != JsonValueKind.Object) throw new InputActionMapException(where + " is not an object.");
        CheckUniqueEntries(map, where);
        foreach (JsonProperty property in map.EnumerateObject())
        {
            if (property.Name is not ("category" or "categories" or "controller" or "tag" or "enabled" or "elements"))
                throw new InputActionMapException($"{where}: unknown entry \"{property.Name}\".");
        }

        var categories = new List<string>();
        if (ReadString(map, "category", where) is { } single) categories.Add(single);
        if (map.TryGetProperty("categories", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new InputActionMapException(where + ": \"categories\" is not an array.");
            foreach (JsonElement item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                    throw new InputActionMapException(where + ": a category must be a non-empty text.");
                categories.Add(item.GetString()!);
            }
        }
        if (categories.Count == 0) throw new InputActionMapException(where + " names no category.");

        ControllerType type = (ReadString(map, "controller", where) ?? throw new InputActionMapException(where + " names no \"controller\".")) switch
        {
            "keyboard" => ControllerType.Keyboard,
            "mouse" => ControllerType.Mouse,
            "joystick" => ControllerType.Joystick,
            "custom" => ControllerType.Custom,
            var other => throw new InputActionMapException($"{where}: the controller \"{other}\" is not keyboard, mouse, joystick or custom."),
        };
        string tag = ReadString(map, "tag", where) ?? "";
        if (type == ControllerType.Custom && tag.Length == 0) throw new InputActionMapException(where + ": a custom controller's map needs a \"tag\".");
        bool? enabled = null;
        if (map.TryGetProperty("enabled", out JsonElement on))
        {
            if (on.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new InputActionMapException(where + ": \"enabled\" must be true or false.");
            enabled = on.GetBoolean();
        }

        var lines = new List<ElementMapDefinition>();
        var seen = new HashSet<(int, InputSourceKind, int)>();
        if (map.TryGetProperty("elements", out JsonElement elements))
        {
            if (elements.ValueKind != JsonValueKind.Array) throw new InputActionMapException(where + ": \"elements\" is not an array.");
            int e = 0;
            foreach (JsonElement element in elements.EnumerateArray())
            {
                string at = $"{where}, element {e++}";
                Entry(skip, () =>
                {
                    if (element.ValueKind != JsonValueKind.Object) throw new InputActionMapException(at + " is not an object.");
                    string actionName = ReadString(element, "action", at) ?? throw new InputActionMapException(at + " names no \"action\".");
                    if (!actionIds.TryGetValue(actionName, out int actionId))
                        throw new InputActionMapException($"{at}: the action \"{actionName}\" is not defined.");
                    InputBinding binding = ReadBinding(element, at, "action");
                    if (binding.controllerType != type)
                        throw new InputActionMapException($"{at}: {binding} is not an element of a {type.ToString().ToLowerInvariant()}.");
                    if (!seen.Add((actionId, binding.source, binding.code)))
                        throw new InputActionMapException($"{at}: {binding} is bound to \"{actionName}\" twice in this map.");
                    lines.Add(new ElementMapDefinition(actionId, binding));
                });
            }
        }
        foreach (string category in categories) into.Add(new ControllerMapDefinition(category, type, lines, enabled, tag));
    }

    // The reader keeps the last of two equal entries without a word; a bindings file that says a thing twice is a mistake.
    private static void CheckUniqueEntries(JsonElement element, string where)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!names.Add(property.Name)) throw new InputActionMapException($"{where}: the entry \"{property.Name}\" is given twice.");
        }
    }

    private static InputBinding ReadBinding(JsonElement binding, string where, string? extraEntry)
    {
        if (binding.ValueKind != JsonValueKind.Object) throw new InputActionMapException(where + " is not an object.");
        CheckUniqueEntries(binding, where);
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
                case "element":
                    Take(PadElement(ReadEnum<GamepadElement>(property, where), scale, deadZone, where));
                    break;
                case "elementId":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int id)
                        || id < 0 || id >= GamepadTemplate.ElementCount)
                        throw new InputActionMapException($"{where}: \"elementId\" must be a number from 0 to {GamepadTemplate.ElementCount - 1}.");
                    Take(PadElement((GamepadElement)id, scale, deadZone, where));
                    break;
                case "customButton":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int custom) || custom < 0)
                        throw new InputActionMapException($"{where}: \"customButton\" must be a number of 0 or more.");
                    Take(InputBinding.OfCustomButton(custom, scale));
                    break;
                case "scale" or "deadZone":
                    break;
                case var extra when extra == extraEntry:
                    break;
                default:
                    throw new InputActionMapException($"{where}: unknown entry \"{property.Name}\".");
            }
        }
        return result ?? throw new InputActionMapException(where + " names no device element.");
    }

    private static InputBinding PadElement(GamepadElement element, float scale, float deadZone, string where) =>
        GamepadTemplate.BindingOf(element, scale, deadZone)
        ?? throw new InputActionMapException($"{where}: the pads we read have no element {element}.");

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
        // 1e400 reads as an infinity without a word; a binding scaled by it would drive its action to no end.
        if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
            throw new InputActionMapException($"{where}: \"{name}\" must be a finite number.");
        return value.GetSingle();
    }
}
