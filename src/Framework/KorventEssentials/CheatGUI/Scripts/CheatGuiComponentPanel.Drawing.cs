/*
 * Draws one component of the debug screen as a foldout with its fields, properties, methods,
 * custom pages and nested components, and lets the user edit members and invoke methods through
 * reflection. DrawComponent walks these groups in order; DrawField and DrawProperty wrap their
 * access in delegates and share DrawMember. The cursor is passed by value and returned, so a
 * caller has to go on with the returned one or rows overlap. Fold states, pending texts, argument
 * texts and last results live in the panel and its entries, because the controls are redrawn from
 * them in each pass. Failures are logged and drawing continues.
 */
using System.Reflection;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace KV.Essentials.CheatGui;

public sealed partial class CheatGuiComponentPanel
{
    // A member that keeps failing (a getter that throws) is logged when its error changes, not twice a frame.
    private readonly Dictionary<object, string> _lastErrors = new(ReferenceEqualityComparer.Instance);

    public Cursor DrawComponent(Cursor cursor, CheatableComponent component, string prefix)
    {
        float L = CheatGui.lineHeight, B = CheatGui.buttonHeight;
        // Nested components get this key as their prefix, so the fold state is stored under the
        // path that leads to the component.
        string key = Key(component, prefix);
        bool state = isFoldedOuts.GetValueOrDefault(key);
        Rect header = cursor.Allocate(B);
        // A nested component or the only one of its group shows its full type name, with the title
        // in brackets if it has one. A member of a larger group shows its title alone.
        string text = component.IsInSingleElementGroup || component.depth > 0
            ? CheatGui.GetFoldoutPrefix(state) + "\t" + (component.type?.FullName ?? string.Empty) +
              (string.IsNullOrWhiteSpace(component.title) ? string.Empty : "\t[" + component.title + "]")
            : CheatGui.GetFoldoutPrefix(state) + "\t" + component.title;
        // The click is stored for the next pass. The body below still follows the state read
        // before it, so the rows do not change halfway through this pass.
        isFoldedOuts[key] = GUI.Toggle(header, state, text, CheatGui.ComponentBackground);

        // Without an object there is no target for the accessors, so one "null" line stands in for
        // the members.
        if (component.cObject is null)
        {
            GUI.Label(cursor.Allocate(L), "null", CheatGui.propertyStyle);
            return cursor;
        }

        if (state && component.MemberCount > 0)
        {
            // The box is drawn before its contents so that they lie on top, which means its height
            // must be known in advance. A row added below has to be counted in
            // GetComponentFoldoutHeight too.
            float d = GetComponentFoldoutHeight(component, key);
            // At depth 0 the step is 20, at depth 1 it is 30. The box starts one step to the right
            // and keeps the right edge; the contents start a further step in and end one step
            // before that edge.
            float l = component.depth * 10f + 20f;
            cursor.x += l;
            cursor.width -= l;
            GUI.Box(new Rect(cursor.x, cursor.y, cursor.width, d), GuiContent.none, CheatGui.ComponentBackground);
            cursor.PropertySpace();
            cursor.x += l;
            cursor.width -= 2f * l;
            int p = component.properties.Count, m = component.methods.Count, c = component.customContents.Count;
            for (int i = 0; i < component.fields.Count; i++)
            {
                if (i > 0) cursor.PropertySpace();
                cursor = DrawField(cursor, component, component.fields[i]);
            }

            // One gap separates items, and one gap separates a group from whatever follows it. An
            // empty group adds none: with two fields, no properties and one method, there is one
            // gap between the fields and one before the method.
            if (component.fields.Count > 0 && p + m + c > 0) cursor.PropertySpace();
            for (int i = 0; i < p; i++)
            {
                if (i > 0) cursor.PropertySpace();
                cursor = DrawProperty(cursor, component, component.properties[i]);
            }

            if (p > 0 && m + c > 0) cursor.PropertySpace();
            for (int i = 0; i < m; i++)
            {
                if (i > 0) cursor.PropertySpace();
                cursor = DrawMethod(cursor, component, component.methods[i]);
            }

            if (m > 0 && c > 0) cursor.PropertySpace();
            for (int i = 0; i < c; i++)
            {
                if (i > 0) cursor.PropertySpace();
                // The page starts with an empty LastRect instead of the one left by the row above
                // it.
                cursor.LastRect = default;
                if (CallCustomContentFunction(component, component.customContents[i], cursor, true) is { } next) cursor = next;
            }

            foreach (var nested in component.subComponents) cursor = DrawComponent(cursor, nested, key);
            // This undoes both indents: x moved by two steps and the width shrank by three. A
            // change to the indents above must be matched here, or the components that follow
            // drift sideways.
            cursor.x -= 2f * l;
            cursor.width += 3f * l;
            cursor.PropertySpace();
        }

        cursor.Allocate(CheatGui.SPACE_INBETWEEN_COMPONENTS);
        return cursor;
    }

    /// <summary>
    /// The target is looked up when a delegate runs, and a static field takes null instead of the
    /// object. The entry keeps the shown text and the pending text between passes.
    /// </summary>
    public Cursor DrawField(Cursor cursor, CheatableComponent component, DisplayableField field) =>
        DrawMember(cursor, component, field, field.field.Name, field.type, field.IsWritable,
            () => field.field.GetValue(field.field.IsStatic ? null : component.cObject),
            v => field.field.SetValue(field.field.IsStatic ? null : component.cObject, v),
            t => field.returnValueOfLastCall = t, () => field.writeValue, w => field.writeValue = w);

    public Cursor DrawProperty(Cursor cursor, CheatableComponent component, DisplayableProperty property)
    {
        // Passing true also finds non-public accessors. The getter runs in each pass that draws
        // the row, so a slow getter or one with side effects is felt every time. A property
        // without a getter reads as null, and without a setter a write does nothing.
        MethodInfo? getter = property.property.GetGetMethod(true);
        MethodInfo? setter = property.property.GetSetMethod(true);
        object? Target(MethodInfo mi) => mi.IsStatic ? null : component.cObject;
        return DrawMember(cursor, component, property, property.property.Name, property.type, property.IsWritable,
            () => getter is null ? null : getter.Invoke(Target(getter), null),
            v => setter?.Invoke(Target(setter), [v]),
            t => property.returnValueOfLastCall = t, () => property.writeValue, w => property.writeValue = w);
    }

    private Cursor DrawMember(Cursor cursor, CheatableComponent component, object entry, string name, Type type, bool writable,
        Func<object?> read, Action<object?> write, Action<string> shown, Func<string?> pending, Action<string?> setPending)
    {
        float L = CheatGui.lineHeight, B = CheatGui.buttonHeight;
        // Writing is a debug build's: a release build shows the values only.
        writable &= Config_Essentials.DebugBuild;
        string text;
        try
        {
            text = StringObjectConverter.ConvertObject(read());
            // A good read forgets the last error, so the same failure is logged again if it
            // returns later.
            _lastErrors.Remove(entry);
        }
        catch (Exception e)
        {
            Report(entry, e);
            // Reflection wraps what a getter throws, so the inner exception names the real cause,
            // for example <NullReferenceException> in place of the value.
            text = "<" + (e.InnerException ?? e).GetType().Name + ">";
        }

        shown(text);
        int n = 0;
        foreach (char ch in text) if (ch == '\n') n++;

        if (type == typeof(bool))
        {
            bool was = GUI.enabled;
            // A read-only flag is drawn disabled, and the former GUI state is put back afterwards.
            // A writable one is written as soon as it is clicked, without a "Set" button, and only
            // when it differs from the value just read; a failed read shows as off.
            GUI.enabled = was && writable;
            bool on = text == "True";
            bool toggled = CheatGui.Toggle(ref cursor, true, on, name);
            if (writable && toggled != on) Try(entry, () => write(toggled));
            GUI.enabled = was;
            return cursor;
        }

        float h = MathF.Max(L * (n + 1), writable ? B : 0f);
        Rect row = cursor.Allocate(h);
        float W = row.width, s = L * 0.5f;
        GuiStyle nameStyle = CheatGui.propertyHeaderStyle;
        // The minimum of 1 keeps the division for the font size valid when a name measures zero.
        float w0 = MathF.Max(1f, nameStyle.CalcSize(GUI.Content(name)).x);
        float nameW, valueW, third = 0f;
        if (writable)
        {
            // With a row of 320 and gaps of 10, the editor gets 99. A name measuring 80 keeps its
            // 80, and the value takes the remaining 121.
            third = (W - 2f * s) * 0.33f;
            nameW = MathF.Min(w0, third);
            valueW = W - 2f * s - nameW - third;
        }
        else
        {
            nameW = MathF.Min(w0, (W - s) * 0.5f);
            valueW = W - s - nameW;
        }

        int size = nameStyle.fontSize;
        // A name too wide for its column is shrunk in proportion, but not below 40 percent: 150
        // wanted and 99 available turns a size of 20 into 13. The style is shared, so its size is
        // restored in the finally block.
        nameStyle.fontSize = (int)MathF.Floor(MathF.Max(0.4f, MathF.Min(1f, nameW / w0)) * nameStyle.EffectiveFontSize);
        try
        {
            GUI.Label(new Rect(row.x, row.y, nameW, h), name, nameStyle);
        }
        finally
        {
            nameStyle.fontSize = size;
        }

        GUI.Label(new Rect(row.x + nameW + s, row.y, valueW, h), text, CheatGui.propertyStyle);
        if (!writable) return cursor;

        float ex = row.x + nameW + s + valueW + s, ew = W - (nameW + s) - (valueW + s);
        if (type.IsEnum)
        {
            string[] names = StringObjectConverter.EnumNames(type);
            float E = CheatGui.nextEnumValueButtonWidth;
            // A pending text that is null or matches no name counts as the first name.
            int i = global::System.Math.Max(0, Array.IndexOf(names, pending()));
            GUI.Label(new Rect(ex, row.y, ew - 2f * E, h), pending() ?? string.Empty, CheatGui.textFieldStyle);
            if (GUI.Button(new Rect(ex + ew - 2f * E, row.y, E, h), ">", CheatGui.buttonStyle) && names.Length > 0) i = (i + 1) % names.Length;
            // The choice is stored before "Set" reads it, so a "Set" without an earlier ">" writes
            // the first name. The object itself stays untouched until then.
            if (names.Length > 0) setPending(names[i]);
            if (GUI.Button(new Rect(ex + ew - E, row.y, E, h), "Set", CheatGui.buttonStyle))
                Try(entry, () => write(Enum.Parse(type, pending()!)));
            return cursor;
        }

        var editor = new Rect(ex, row.y, ew - 2f * L, h);
        // Strings get a multi-line editor, other types a single line. The text is kept as typed
        // and converted only on "Set", so half-typed numbers do no harm and a failed conversion
        // ends up in the log.
        string typed = type == typeof(string)
            ? GUI.TextArea(editor, pending() ?? string.Empty, CheatGui.textFieldStyle)
            : GUI.TextField(editor, pending() ?? string.Empty, CheatGui.textFieldStyle);
        setPending(typed);
        if (GUI.Button(new Rect(ex + ew - 2f * L, row.y, 2f * L, h), "Set", CheatGui.buttonStyle))
            Try(entry, () => write(StringObjectConverter.ConvertString(pending() ?? string.Empty, type)));
        return cursor;
    }

    public Cursor DrawMethod(Cursor cursor, CheatableComponent component, InvokableMethod method)
    {
        float L = CheatGui.lineHeight, B = CheatGui.buttonHeight;
        GUI.Label(cursor.Allocate(L), "Method " + method.methodInfo.Name + ":", CheatGui.headerStyle);
        cursor.Indent(20f);
        string returnName = GetBeautifiedTypeName(method.returnType);
        string buttonText = "Invoke " + returnName + " " + method.methodInfo.Name + " ( " +
                            string.Join(", ", method.arguments.Select(a => GetBeautifiedTypeName(a.argumentType))) + " )";
        GuiStyle buttons = CheatGui.buttonStyle;
        // A caption wider than the button is aligned right, which keeps its end, the argument
        // types, at the button's edge.
        buttons.alignment = buttons.CalcSize(GUI.Content(buttonText)).x > cursor.width ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;

        foreach (var argument in method.arguments)
        {
            Rect row = cursor.Allocate(B);
            string label = argument.argumentName + " ( " + GetBeautifiedTypeName(argument.argumentType) + " ): \t";
            float lw = LabelWidth(label);
            // The label loses characters from its end until it takes at most three quarters of the
            // row: in a row of 400 it stops at 300, leaving 100 for the input. The length test
            // ends the loop when the label is empty.
            while (lw > 0.75f * row.width && label.Length > 0)
            {
                label = label[..^1];
                lw = LabelWidth(label);
            }

            GUI.Label(new Rect(row.x, row.y, lw, B), label, CheatGui.labelStyle);
            float W = row.width;
            if (argument.argumentType.IsEnum)
            {
                string[] names = StringObjectConverter.EnumNames(argument.argumentType);
                int i = global::System.Math.Max(0, Array.IndexOf(names, argument.argumentString));
                GUI.Label(new Rect(row.x + lw, row.y, W - lw - 2f * L, B), argument.argumentString, CheatGui.textFieldStyle);
                if (GUI.Button(new Rect(row.x + W - 2f * L, row.y, 2f * L, B), ">", buttons) && names.Length > 0) i = (i + 1) % names.Length;
                // The name is stored in every pass, so an enum argument holds a valid name even if
                // the user never clicks ">".
                if (names.Length > 0) argument.argumentString = names[i];
            }
            else if (argument.argumentType == typeof(bool))
            {
                // Only the exact text "true" counts as on; other text is drawn as off and becomes
                // "false" here.
                bool on = GUI.Toggle(new Rect(row.x + lw, row.y, W - lw - 2f * L, B), argument.argumentString == "true", GuiContent.none);
                argument.argumentString = on ? "true" : "false";
            }
            else
            {
                argument.argumentString = GUI.TextField(new Rect(row.x + lw, row.y, W - lw, B), argument.argumentString, CheatGui.textFieldStyle);
            }
        }

        Rect button = cursor.Allocate(B);
        // Invoking is a debug build's: a release build shows the button but never calls.
        if (GUI.Button(button, buttonText, buttons) && Config_Essentials.DebugBuild)
        {
            Try(method, () =>
            {
                // The arguments are read inside the guarded action, so an error while getting them
                // is logged like one thrown by the method. After a failure the previous result
                // stays on show.
                object? result = method.methodInfo.Invoke(method.methodInfo.IsStatic ? null : component.cObject, method.Arguments);
                if (method.hasReturnType) method.returnValueOfLastCall = StringObjectConverter.ConvertObject(result);
            });
        }

        // The row is reserved before the first call as well, so the layout does not jump when a
        // result arrives. An empty result text still reads "Returns".
        if (method.hasReturnType)
        {
            Rect row = cursor.Allocate(L);
            string caption = method.returnValueOfLastCall.Length == 0
                ? "Returns ( " + returnName + " )"
                : "Returned ( " + returnName + " ): \t";
            float cw = CheatGui.propertyStyle.CalcSize(GUI.Content(caption)).x;
            GUI.Label(new Rect(row.x, row.y, cw, L), caption, CheatGui.propertyHeaderStyle);
            GUI.Label(new Rect(row.x + cw, row.y, row.width - cw, L), method.returnValueOfLastCall, CheatGui.propertyStyle);
        }

        cursor.Indent(-20f);
        return cursor;
    }

    /// <summary>Calls a debug page with a copy of the cursor; a page that throws is logged and takes no rows.</summary>
    private Cursor? CallCustomContentFunction(CheatableComponent component, CustomContent content, Cursor cursor, bool isRenderPass)
    {
        MethodInfo mi = content.methodInfo;
        // A page with a single parameter receives the cursor alone; one with two also receives the
        // pass flag.
        object?[] args = mi.GetParameters().Length < 2 ? [cursor] : [cursor, isRenderPass];
        try
        {
            // A page must return a Cursor. A null or another type makes this cast throw, which is
            // reported like a failure inside the page.
            var result = (Cursor)mi.Invoke(mi.IsStatic ? null : component.cObject, args)!;
            _lastErrors.Remove(content);
            return result;
        }
        catch (Exception e)
        {
            Report(content, e);
            return null;
        }
    }

    /// <summary>The short names of the method texts.</summary>
    public static string GetBeautifiedTypeName(Type type)
    {
        // Types not listed here keep their reflection name, so long reads "Int64".
        if (type == typeof(string)) return "string";
        if (type == typeof(int)) return "int";
        if (type == typeof(uint)) return "uint";
        if (type == typeof(object)) return "object";
        if (type == typeof(void)) return "void";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        return type.Name;
    }

    /// <summary>
    /// The width is rounded up and includes the space before the input, so the three-quarter limit
    /// in DrawMethod covers that space too.
    /// </summary>
    private static float LabelWidth(string label) =>
        MathF.Ceiling(CheatGui.labelStyle.CalcSize(GUI.Content(label)).x) + CheatGui.argumentTextFieldSpacing;

    /// <summary>An action the user asked for (a write, an invoke): its failure is always logged, and the pass draws on.</summary>
    private static void Try(object entry, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by the called member; the inner one is logged
            // because it carries the real cause. Other exceptions, such as a failed conversion,
            // are logged as they are.
            Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
    }

    private void Report(object entry, Exception e)
    {
        Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
        string message = cause.GetType().FullName + cause.Message;
        // A getter that fails the same way in a hundred passes is logged once; a different type or
        // message is logged anew. Errors are kept per entry, so one failing member does not
        // silence another.
        if (_lastErrors.TryGetValue(entry, out string? last) && last == message) return;
        _lastErrors[entry] = message;
        Log.Exception(cause);
    }
}
