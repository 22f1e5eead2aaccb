/*
 * Builds the editing screen of one cheat entry by walking its object with reflection. AwakeEx
 * waits for the two bindings and creates the content handle; OnServiceChanged then starts a single
 * build once both carry data. Construct walks a type definition and calls itself again for objects
 * held by members and for method arguments, while the small builders hand CheatGUIElement closures
 * that read and write the live members. Update drives those closures through the content handle.
 * The visited set and the depth argument bound the recursion.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using KV.Essentials;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// Builds, once both its entry and the entry's type group are bound, one element per marked member of the entry's
/// object (by the member's kind and type), a button per marked method and whatever the object's own content methods
/// build; every frame it refreshes what the elements show, and edits are written back into the members. Objects held
/// by members are followed into fold-outs, each object once and at most <see cref="MaxDepth"/> deep, so objects
/// that refer to each other cannot make it build without end.
/// </summary>
public sealed partial class CheatGUIEntryContentCreator : InitializationBehaviour
{
    /// <summary>
    /// Verdict of GetCustomContentType on a content method: Construct invokes a valid one, and logs
    /// the other two and skips them.
    /// </summary>
    public enum CustomContentType
    {
        Invalid = 1,
        Valid = 2,
        Legacy = 8,
    }

    public const int MaxDepth = 20;

    /// <summary>
    /// May be left empty; InstantiateParent then falls back to this component's own transform.
    /// </summary>
    public Transform? _instantiateParent;
    public string cheatGUIEntryBindingName = "";
    public string cheatGUIEntryTypeBindingName = "";

    [NonSerialized] public IBinding<ICheatGUIEntry>? cheatGUIEntryBinding;
    [NonSerialized] public IBinding<CheatGUIEntryTypeInfo>? cheatGUIEntryTypeBinding;
    /// <summary>
    /// Stays null until AwakeEx has finished waiting, which is how OnServiceChanged and Update know
    /// it is too early to work.
    /// </summary>
    [NonSerialized] private CheatGUIContentHandle? contentHandle;
    /// <summary>
    /// Set once and not reset here, so binding another entry later does not rebuild the content.
    /// </summary>
    [NonSerialized] private bool constructed;
    /// <summary>
    /// Compares by reference, so two separate objects that are equal by their own Equals are both
    /// shown.
    /// </summary>
    [NonSerialized] private readonly HashSet<object> _visited = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Reused argument array for content methods that take just the handle; Construct fills it
    /// before invoking them and empties it afterwards.
    /// </summary>
    private static readonly object?[] ParameterArray = new object?[1];

    /// <summary>
    /// Looked up by exact type. A value type that is neither listed here nor an enum is shown as
    /// text.
    /// </summary>
    private static readonly Dictionary<Type, Action<CheatGUIContentHandle, MemberInfo, object>> SpecialTypeConstructFunctions = new()
    {
        [typeof(bool)] = ConstructToggle,
        [typeof(Vector2)] = (h, m, o) => ConstructVector(h, m, o, 2),
        [typeof(Vector3)] = (h, m, o) => ConstructVector(h, m, o, 3),
        [typeof(Vector4)] = (h, m, o) => ConstructVector(h, m, o, 4),
    };

    public Transform InstantiateParent => _instantiateParent.IsNull() ? transform : _instantiateParent!;

    public CheatGUIContentHandle? ContentHandle => contentHandle;

    public bool Constructed => constructed;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            GetService(out cheatGUIEntryBinding, cheatGUIEntryBindingName, false, true, true),
            GetService(out cheatGUIEntryTypeBinding, cheatGUIEntryTypeBindingName, false, true, true));
        // Created only after the wait, since a non-null handle is what allows OnServiceChanged to
        // build.
        contentHandle = new CheatGUIContentHandle(InstantiateParent);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (constructed || contentHandle is null) return;
        if (cheatGUIEntryBinding is not { IsBound: true } entry || cheatGUIEntryTypeBinding is not { IsBound: true } group) return;
        // A binding can be bound and still hold no object or type. The build then waits for the
        // next service change.
        if (entry.Data?.CorrespondingObject is not { } obj || group.Data?.ObjType is not { } type) return;
        // Set before building, so a service change raised during the build cannot start a second
        // one.
        constructed = true;
        // Held over the whole walk. The element builders take the same lock again inside it, so
        // nothing becomes active until the outermost one is released.
        using var _ = Initializer.Lock();
        _visited.Clear();
        // The root uses the type given by its group, whereas nested objects use their runtime
        // type.
        Construct(CheatGUIEntryTypeInfo.CheatGUIEntryTypeDefinition.GetDefinition(type), obj, 0);
    }

    protected override void Update()
    {
        base.Update();
        // Runs the refresh functions the elements registered; before AwakeEx is done there are
        // none to run.
        contentHandle?.Update();
    }

    /// <summary>
    /// Call order is screen order: fields, properties, method buttons, then custom content.
    /// </summary>
    private void Construct(CheatGUIEntryTypeInfo.CheatGUIEntryTypeDefinition definition, object obj, int depth)
    {
        // Added before the members are walked, so an object that refers to itself gets an empty
        // fold-out instead of being entered again.
        _visited.Add(obj);
        CheatGUIContentHandle handle = contentHandle!;
        foreach (FieldInfo field in definition.FieldInfos) ConstructMember(handle, field, field.FieldType, obj, depth);
        foreach (PropertyInfo property in definition.PropertyInfos) ConstructMember(handle, property, property.PropertyType, obj, depth);

        foreach (MethodInfo method in definition.MethodInfos)
        {
            ParameterInfo[] parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                ConstructButton(handle, method, obj, []);
                continue;
            }

            using (CheatGUIElement.VerticalGroup(handle, new CheatGUIGroupParams(default)))
            {
                // The generated type holds the method's parameters as fields, so they are edited
                // by the same member builders as any other object.
                Type container = CheatGUIDynamicTypeFactory.GetOrCreateDynamicType(method);
                object arguments = Activator.CreateInstance(container)!;
                Construct(CheatGUIEntryTypeInfo.CheatGUIEntryTypeDefinition.GetDefinition(container), arguments, depth + 1);
                // Arguments are passed by position, so the generated fields must come in the order
                // of the parameters.
                FieldInfo[] fields = container.GetFields(BindingFlags.Public | BindingFlags.Instance);
                // Field values are read at the press, not now. For a method taking an int and a
                // string, entering 3 and "x" before pressing passes [3, "x"].
                CheatGUIElement.Button(handle, new CheatGUIButtonParams(method.Name, default, 0),
                    () => InvokeMethod(method, obj, [.. fields.Select(f => f.GetValue(arguments))]));
            }
        }

        // Filled only after the loops above, because each nested Construct ends by emptying this
        // shared slot.
        ParameterArray[0] = handle;
        foreach (MethodInfo method in definition.CustomContentInfos)
        {
            switch (GetCustomContentType(method))
            {
                case CustomContentType.Legacy:
                    KVDebug.LogWarning("Legacy Method definition found for CheatGuiCustomContent. You have to upgrade manually. \"" + obj + "\"");
                    break;
                case CustomContentType.Invalid:
                    KVDebug.LogError("Method definition is not valid for CheatGuiCustomContent. \"" + obj + "\"");
                    break;
                default:
                    method.Invoke(method.IsStatic ? null : obj, method.GetParameters().Length == 1 ? ParameterArray : Pad(method, handle));
                    break;
            }
        }

        // Keeps the static array from holding on to this screen's handle.
        ParameterArray[0] = null;
    }

    // A content method that declares more parameters after the handle gets their defaults.
    private static object?[] Pad(MethodInfo method, CheatGUIContentHandle handle)
    {
        ParameterInfo[] parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        // GetCustomContentType has already checked that the first parameter is the handle. For
        // (handle, int n = 5, bool b) the result is [handle, 5, false]; a reference type without a
        // default gets null.
        values[0] = handle;
        for (int i = 1; i < values.Length; i++)
            values[i] = parameters[i].HasDefaultValue ? parameters[i].DefaultValue : parameters[i].ParameterType.IsValueType ? Activator.CreateInstance(parameters[i].ParameterType) : null;
        return values;
    }

    private static CustomContentType GetCustomContentType(MethodInfo method)
    {
        // Tested first, because a method returning Cursor would otherwise be reported as invalid
        // by the void check below.
        if (method.ReturnType == typeof(Cursor)) return CustomContentType.Legacy;
        ParameterInfo[] parameters = method.GetParameters();
        // Further parameters are allowed, since Pad fills them in; the first must be declared as
        // exactly CheatGUIContentHandle.
        if (method.ReturnType != typeof(void) || parameters.Length == 0 || parameters[0].ParameterType != typeof(CheatGUIContentHandle))
            return CustomContentType.Invalid;
        return CustomContentType.Valid;
    }

    private void ConstructMember(CheatGUIContentHandle handle, MemberInfo member, Type type, object obj, int depth)
    {
        // Any reference type except string is treated as an object to open, including arrays,
        // collections and interfaces.
        if (!type.IsValueType && type != typeof(string))
        {
            ConstructFoldout(handle, member, type, obj, depth);
            return;
        }

        // Enums need their own test because the table matches exact types and cannot list every
        // enum.
        if (type.IsEnum)
        {
            ConstructEnum(handle, member, obj);
            return;
        }

        if (SpecialTypeConstructFunctions.TryGetValue(type, out var build))
        {
            build(handle, member, obj);
            return;
        }

        ConstructDefaultTextField(handle, member, obj);
    }

    private void ConstructFoldout(CheatGUIContentHandle handle, MemberInfo member, Type type, object obj, int depth)
    {
        using (CheatGUIElement.Foldout(handle, new CheatGUIFoldoutParams(member.Name, default)))
        {
            // Read once during the build: if the member later refers to another object, the
            // fold-out still edits this one.
            object? value = GetMemberValue(member, obj);
            // An empty fold-out for none, for an object already shown above, and past the depth cap.
            if (value is null || _visited.Contains(value) || depth + 1 > MaxDepth) return;
            // The runtime type is used, so a member declared as a base class or interface shows
            // the members of the actual object.
            Construct(CheatGUIEntryTypeInfo.CheatGUIEntryTypeDefinition.GetDefinition(value.GetType()), value, depth + 1);
        }
    }

    /// <summary>
    /// The current value is read through a function so the display follows the data; a read-only
    /// member passes no callback.
    /// </summary>
    private static void ConstructEnum(CheatGUIContentHandle handle, MemberInfo member, object obj) =>
        CheatGUIElement.Enum(handle, new CheatGUIEnumParams(member.Name, () => (Enum)GetMemberValue(member, obj)!),
            IsWritable(member) ? value => SetMemberValue(member, obj, value) : null);

    private static void ConstructDefaultTextField(CheatGUIContentHandle handle, MemberInfo member, object obj)
    {
        if (IsWritable(member)) ConstructInputField(handle, member, obj);
        else ConstructLabel(handle, member, obj);
    }

    /// <summary>
    /// Shows the value through Text and sends the edited text to SetMemberValue, which parses it
    /// into the member's type.
    /// </summary>
    private static void ConstructInputField(CheatGUIContentHandle handle, MemberInfo member, object obj) =>
        CheatGUIElement.InputField(handle, new CheatGUIInputFieldParams(CheatGUITextParams.Dynamic(() => Text(GetMemberValue(member, obj))), member.Name),
            text => SetMemberValue(member, obj, text));

    private static void ConstructLabel(CheatGUIContentHandle handle, MemberInfo member, object obj) =>
        CheatGUIElement.Label(handle, new CheatGUILabelParams(CheatGUITextParams.Dynamic(() => Text(GetMemberValue(member, obj)) ?? ""), member.Name, 0));

    /// <summary>
    /// The function supplies the state, so the fixed initial value beside it is not used. A null
    /// callback makes the toggle display-only.
    /// </summary>
    private static void ConstructToggle(CheatGUIContentHandle handle, MemberInfo member, object obj) =>
        CheatGUIElement.Toggle(handle, new CheatGUIToggleParams(default, member.Name, new CheatGUIToggleStateParam(() => GetMemberValue(member, obj) is true, false)),
            IsWritable(member) ? on => SetMemberValue(member, obj, on) : null);

    private static void ConstructButton(CheatGUIContentHandle handle, MethodInfo method, object obj, object?[] arguments) =>
        CheatGUIElement.Button(handle, new CheatGUIButtonParams(method.Name, default, 0), () => InvokeMethod(method, obj, arguments));

    /// <summary>
    /// Formats in the current culture so that Convert can read the result back: with a decimal
    /// comma, 1.5 is shown as "1,5" and parsed as 1.5 again. Null stays null, and ConstructLabel
    /// turns it into an empty text.
    /// </summary>
    private static string? Text(object? value) => value switch
    {
        null => null,
        IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString(),
    };
}
