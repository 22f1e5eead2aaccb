/*
 * Turns parameter objects into live elements of a cheat screen. A builder takes the initialisation
 * lock, asks CheatGUIServiceMenu for an instance of the template with its id, then fills the
 * bindings it finds on that instance by inject name. Values given as functions are not written at
 * once: they are registered on the content handle, compared and written when it runs its updates,
 * while user input comes back through the callback handler. Simple elements return the instance or
 * null; containers return an InstantiateHandle, which has no parent when the template or its
 * parent binding is absent.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using InstantiateHandle = Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI.CheatGUIContentHandle.InstantiateHandle;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// Builds the template-based cheat screen's elements from the tab's templates: fills their texts, wires their
/// callbacks and registers the updates that keep what they show in step with the data. A container returns a handle
/// under which the following elements of the same content are built, until it is disposed. Every operation holds the
/// initialisation lock, so a whole content becomes active together.
/// </summary>
public static partial class CheatGUIElement
{
    /// <summary>
    /// These ids are the keys handed to GetUIElementInstance to pick a template, so a changed value
    /// must be changed in the templates' ids as well.
    /// </summary>
    public const string ELEMENTID_UILABEL = "Label";
    public const string ELEMENTID_UIBUTTON = "Button";
    public const string ELEMENTID_UIINPUTFIELD = "InputField";
    public const string ELEMENTID_UITOGGLE = "Toggle";
    public const string ELEMENTID_UIRADIOBUTTON = "RadioButton";
    public const string ELEMENTID_UIRADIOGROUP = "RadioGroup";
    public const string ELEMENTID_UIFOLDOUT = "Foldout";
    public const string ELEMENTID_UIVERTICALGROUP = "VerticalGroup";
    public const string ELEMENTID_UIHORIZONTALGROUP = "HorizontalGroup";
    public const string ELEMENTID_UILIST = "List";
    public const string ELEMENTID_UIVISIBILITY = "Visibility";

    /// <summary>
    /// Builders find a template's bindings by these names with an ordinal comparison. Text,
    /// alignment, multiline and header bindings are optional: a template without one simply does
    /// not show that setting.
    /// </summary>
    public const string CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME = "MainText";
    public const string CHEATGUIELEMENT_MAINTEXT_TEXTALIGNMENT_ROOTBINDING_INJECTNAME = "MainText_TextAlignment";
    public const string CHEATGUIELEMENT_MAINTEXT_MULTILINE_ROOTBINDING_INJECTNAME = "MainText_AllowMultiline";
    public const string CHEATGUIELEMENT_FIELDNAMETEXT_ROOTBINDING_INJECTNAME = "FieldNameText";
    public const string CHEATGUIELEMENT_NEEDSHEADER_ROOTBINDING_INJECTNAME = "NeedsHeader";
    public const string CHEATGUIELEMENT_INSTANTIATEHANDLE_TRANSFORMBINDING_INJECTNAME = "InstantiateParent";
    public const string CHEATGUIELEMENT_LIST_ELEMENTSLISTCREATOR_INJECTNAME = "ListCreator";
    public const string CHEATGUIELEMENT_VISIBILITY_ROOTBINDING_INJECTNAME = "Visibility";

    /// <summary>Left, middle.</summary>
    public const int DefaultAlignment = 513;

    /// <summary>
    /// Returns null when no instance could be made, so a caller that goes on to use the label must
    /// check for it.
    /// </summary>
    public static SceneObject? Label(CheatGUIContentHandle contentHandle, CheatGUILabelParams param)
    {
        // Held until the method returns, so the texts and update functions are in place before the
        // new instance can initialise.
        using var _ = Initializer.Lock();
        if (CheatGUIServiceMenu.GetUIElementInstance(contentHandle, ELEMENTID_UILABEL, true) is not { } instance) return null;
        SetMainText(contentHandle, instance, param.MainText, param.TextAlignmentOptions, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        return instance;
    }

    public static SceneObject? Button(CheatGUIContentHandle contentHandle, CheatGUIButtonParams param, Action? onButtonPressed)
    {
        using var _ = Initializer.Lock();
        if (CheatGUIServiceMenu.GetUIElementInstance(contentHandle, ELEMENTID_UIBUTTON, true) is not { } instance) return null;
        SetMainText(contentHandle, instance, param.MainText, param.TextAlignmentOptions, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        // The payload is dropped because a press carries no value. A null action leaves a button
        // that can be pressed without effect, unlike an input field or toggle, which is made
        // non-interactive.
        SetCallback(instance, _ => onButtonPressed?.Invoke());
        return instance;
    }

    public static SceneObject? InputField(CheatGUIContentHandle contentHandle, CheatGUIInputFieldParams param, Action<string>? onTextEditEnded)
    {
        using var _ = Initializer.Lock();
        if (CheatGUIServiceMenu.GetUIElementInstance(contentHandle, ELEMENTID_UIINPUTFIELD, true) is not { } instance) return null;
        SetMainText(contentHandle, instance, param.MainText, DefaultAlignment, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        // A payload that is not a string reaches the callback as an empty text, never as null.
        // Without a callback the field still shows its value but takes no input.
        if (onTextEditEnded is not null) SetCallback(instance, payload => onTextEditEnded(payload as string ?? ""));
        else MakeNonInteractive(instance);
        return instance;
    }

    /// <summary>
    /// A null callback makes the toggle display-only; see ToggleOrRadioButton.
    /// </summary>
    public static SceneObject? Toggle(CheatGUIContentHandle contentHandle, CheatGUIToggleParams param, Action<bool>? onToggle) =>
        ToggleOrRadioButton(contentHandle, ELEMENTID_UITOGGLE, param, onToggle);

    public static SceneObject? RadioButton(CheatGUIContentHandle contentHandle, CheatGUIToggleParams param, Action<bool>? onButtonStateChange) =>
        ToggleOrRadioButton(contentHandle, ELEMENTID_UIRADIOBUTTON, param, onButtonStateChange);

    /// <summary>A radio button whose action runs only when it turns on.</summary>
    public static SceneObject? RadioButton(CheatGUIContentHandle contentHandle, CheatGUIToggleParams param, Action? onButtonActive) =>
        ToggleOrRadioButton(contentHandle, ELEMENTID_UIRADIOBUTTON, param, onButtonActive is null ? null : on =>
        {
            // Switching off is swallowed here. The wrapper exists only for a non-null action, so a
            // null one still reaches ToggleOrRadioButton as null and makes the button
            // non-interactive.
            if (on) onButtonActive();
        });

    /// <summary>
    /// For callers that do not need the instance; dispose the returned handle once the fold-out's
    /// content is built.
    /// </summary>
    public static InstantiateHandle Foldout(CheatGUIContentHandle contentHandle, CheatGUIFoldoutParams param) =>
        Foldout(contentHandle, param, out _);

    public static InstantiateHandle Foldout(CheatGUIContentHandle contentHandle, CheatGUIFoldoutParams param, out SceneObject? instance) =>
        FoldoutOrRadioGroup(contentHandle, ELEMENTID_UIFOLDOUT, param, out instance);

    public static InstantiateHandle RadioGroup(CheatGUIContentHandle contentHandle, CheatGUIFoldoutParams param) =>
        RadioGroup(contentHandle, param, out _);

    /// <summary>
    /// Differs from a fold-out only by template id. Radio buttons meant to belong to the group are
    /// built before its handle is disposed.
    /// </summary>
    public static InstantiateHandle RadioGroup(CheatGUIContentHandle contentHandle, CheatGUIFoldoutParams param, out SceneObject? instance) =>
        FoldoutOrRadioGroup(contentHandle, ELEMENTID_UIRADIOGROUP, param, out instance);

    public static InstantiateHandle VerticalGroup(CheatGUIContentHandle contentHandle, CheatGUIGroupParams param) =>
        VerticalGroup(contentHandle, param, out _);

    public static InstantiateHandle VerticalGroup(CheatGUIContentHandle contentHandle, CheatGUIGroupParams param, out SceneObject? instance) =>
        Group(contentHandle, ELEMENTID_UIVERTICALGROUP, param, out instance);

    public static InstantiateHandle HorizontalGroup(CheatGUIContentHandle contentHandle, CheatGUIGroupParams param) =>
        HorizontalGroup(contentHandle, param, out _);

    public static InstantiateHandle HorizontalGroup(CheatGUIContentHandle contentHandle, CheatGUIGroupParams param, out SceneObject? instance) =>
        Group(contentHandle, ELEMENTID_UIHORIZONTALGROUP, param, out instance);

    public static InstantiateHandle Visibility(CheatGUIContentHandle contentHandle, CheatGUIVisibilityParams param) =>
        Visibility(contentHandle, param, out _);

    /// <summary>A container made switched off, shown while the condition holds; it first turns on when its handle is disposed.</summary>
    public static InstantiateHandle Visibility(CheatGUIContentHandle contentHandle, CheatGUIVisibilityParams param, out SceneObject? instance)
    {
        using var _ = Initializer.Lock();
        // The last argument is false here and true for the other elements: this container has to
        // start inactive.
        instance = CheatGUIServiceMenu.GetUIElementInstance(contentHandle, ELEMENTID_UIVISIBILITY, false);
        // The caller still gets a handle to dispose, so its using block works without a null
        // check, but the handle carries no parent.
        if (instance is null) return new InstantiateHandle(contentHandle, null);
        // A lambda cannot capture an out parameter, so the two below use this local.
        SceneObject made = instance;
        // Without the binding no condition is registered, and the container simply turns on when
        // its handle is disposed.
        if (TryGetComponentWithInjectName<RootBinding<bool>>(made, CHEATGUIELEMENT_VISIBILITY_ROOTBINDING_INJECTNAME, false) is { } binding)
        {
            contentHandle.RegisterOnUpdateFunction(made, () =>
            {
                // Exclusive or flips the condition when Invert is set: a condition of true with
                // Invert true gives false and hides the content, while false with Invert true
                // shows it.
                bool shown = param.Visibility() ^ param.Invert;
                // Written only on a change, so listeners of the binding are not woken by every
                // update.
                if (binding.Data != shown) binding.SetImmediate(shown);
            });
        }

        InstantiateHandle handle = GetInstantiateHandleFromInstance(contentHandle, made);
        // The lock ends with this method, but the children are built later under the handle.
        // Keeping the container inactive until disposal covers that time, so a handle that is not
        // disposed leaves the content hidden.
        handle.AddOnDispose(() => made.SetActive(true));
        return handle;
    }

    public static SceneObject? List<T>(CheatGUIContentHandle contentHandle, CheatGUIListParams<T> param)
    {
        using var _ = Initializer.Lock();
        if (CheatGUIServiceMenu.GetUIElementInstance(contentHandle, ELEMENTID_UILIST, true) is not { } instance) return null;
        SetMainText(contentHandle, instance, param.MainText, DefaultAlignment, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        // One header area serves both texts, so either being valid is enough to need it.
        SetNeedsHeader(instance, param.MainText.Valid || param.FieldNameText.Valid);
        // Searches descendants too, since the list creator may sit deeper in the template. If
        // there is none, the instance is still returned, with its header but no items.
        if (TryGetComponentWithInjectName<CheatGUIElementList_ListCreator>(instance, CHEATGUIELEMENT_LIST_ELEMENTSLISTCREATOR_INJECTNAME, true) is { } list)
        {
            // Select is lazy: the source is enumerated again whenever the list reads ListElements,
            // so items added to or removed from the source later are picked up without a new
            // assignment.
            IEnumerable<T> source = param.ListElements;
            list.ListElements = source.Select(e => (object)e!);
            list.CreateObjectFunc = (element, parent) =>
            {
                using InstantiateHandle handle = contentHandle.UseParent(parent);
                // The using above makes the item's parent the current one while this runs, so
                // whatever CreateElement builds through the same content handle lands inside the
                // list. The cast undoes the boxing to object done for ListElements.
                return param.CreateElement((T)element);
            };
            // The source gives no signal when it changes, so the list is marked dirty on each
            // update of the content.
            contentHandle.RegisterOnUpdateFunction(instance, list.SetDirty);
        }

        return instance;
    }

    /// <summary>
    /// Common path of toggles and radio buttons, which differ only in template id. The state comes
    /// either from a function polled on update or from a fixed value set once; in both cases it is
    /// written without notification, so showing data does not run onChange.
    /// </summary>
    private static SceneObject? ToggleOrRadioButton(CheatGUIContentHandle contentHandle, string id, CheatGUIToggleParams param, Action<bool>? onChange)
    {
        using var _ = Initializer.Lock();
        if (CheatGUIServiceMenu.GetUIElementInstance(contentHandle, id, true) is not { } instance) return null;
        SetMainText(contentHandle, instance, param.MainText, DefaultAlignment, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        // A payload that is null or not a bool counts as off.
        if (onChange is not null) SetCallback(instance, payload => onChange(payload is true));
        else MakeNonInteractive(instance);
        // The Toggle may sit on a descendant, and true includes inactive ones. When there is none,
        // the element keeps its texts and callback but shows no state.
        Toggle? toggle = instance.GetComponentInChildren<Toggle>(true);
        if (toggle is null) return instance;
        if (param.IsOnState.DynamicIsOnState is { } isOn)
        {
            contentHandle.RegisterOnUpdateFunction(instance, () =>
            {
                bool on = isOn();
                // In a group, only the group switches a member off.
                if (!on && toggle.group is not null) return;
                // Notifying here would send the value just read from the data back through
                // onChange as if the user had made the edit.
                if (toggle.isOn != on) toggle.SetIsOnWithoutNotify(on);
            });
        }
        else
        {
            // Set once with no update function, so afterwards the element keeps whatever state the
            // user gives it.
            toggle.SetIsOnWithoutNotify(param.IsOnState.NonDynamicInitialIsOnState);
        }

        return instance;
    }

    /// <summary>
    /// Builds a titled container and returns the handle its content goes under. The out instance is
    /// null exactly when no template instance was made; a non-null instance can still come with a
    /// parentless handle if its parent binding fails.
    /// </summary>
    private static InstantiateHandle FoldoutOrRadioGroup(CheatGUIContentHandle contentHandle, string id, CheatGUIFoldoutParams param, out SceneObject? instance)
    {
        using var _ = Initializer.Lock();
        instance = CheatGUIServiceMenu.GetUIElementInstance(contentHandle, id, true);
        if (instance is null) return new InstantiateHandle(contentHandle, null);
        SetMainText(contentHandle, instance, param.MainText, DefaultAlignment, false);
        SetFieldName(contentHandle, instance, param.FieldNameText);
        SetNeedsHeader(instance, param.MainText.Valid || param.FieldNameText.Valid);
        return GetInstantiateHandleFromInstance(contentHandle, instance);
    }

    private static InstantiateHandle Group(CheatGUIContentHandle contentHandle, string id, CheatGUIGroupParams param, out SceneObject? instance)
    {
        using var _ = Initializer.Lock();
        instance = CheatGUIServiceMenu.GetUIElementInstance(contentHandle, id, true);
        if (instance is null) return new InstantiateHandle(contentHandle, null);
        // The header goes through the main text binding; groups have no field name, so the header
        // text alone decides whether the header area is needed.
        SetMainText(contentHandle, instance, param.HeaderText, DefaultAlignment, false);
        SetNeedsHeader(instance, param.HeaderText.Valid);
        return GetInstantiateHandleFromInstance(contentHandle, instance);
    }

    /// <summary>
    /// Finds the transform inside the container that children go under, which is usually not the
    /// container's own root. Both failures are logged and give a parentless handle instead of an
    /// exception, so the rest of the screen can still be built.
    /// </summary>
    private static InstantiateHandle GetInstantiateHandleFromInstance(CheatGUIContentHandle contentHandle, SceneObject instance)
    {
        // Only the instance's own components are searched. A descendant search could find the
        // parent binding of another container nested in the template.
        var binding = TryGetComponentWithInjectName<DefaultValueRootBinding<Transform>>(instance, CHEATGUIELEMENT_INSTANTIATEHANDLE_TRANSFORMBINDING_INJECTNAME, false);
        if (binding is null)
        {
            KVDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "TransformBinding not found when trying to create an InstantiateHandle for object {0}", instance));
            return new InstantiateHandle(contentHandle, null);
        }

        // A bound value wins over the default set on the component.
        Transform? parent = binding.IsBound ? binding.Data : binding.DefaultValue;
        if (parent.IsNull())
        {
            KVDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "TransformBinding not bound when trying to create an InstantiateHandle for object {0}", instance));
            return new InstantiateHandle(contentHandle, null);
        }

        return new InstantiateHandle(contentHandle, parent);
    }

    private static void SetMainText(CheatGUIContentHandle contentHandle, SceneObject instance, CheatGUITextParams text, int alignment, bool multiline)
    {
        SetText(contentHandle, instance, text, CHEATGUIELEMENT_MAINTEXT_ROOTBINDING_INJECTNAME, multiline);
        // Applied even when the text is blank or dynamic, since SetText may return without writing
        // anything.
        TryGetComponentWithInjectName<RootBinding<int>>(instance, CHEATGUIELEMENT_MAINTEXT_TEXTALIGNMENT_ROOTBINDING_INJECTNAME, false)?.SetImmediate(alignment);
    }

    private static void SetFieldName(CheatGUIContentHandle contentHandle, SceneObject instance, CheatGUITextParams text) =>
        SetText(contentHandle, instance, text, CHEATGUIELEMENT_FIELDNAMETEXT_ROOTBINDING_INJECTNAME, false);

    /// <summary>
    /// Fills one text binding, from a function if there is one and otherwise from the static text.
    /// A function is first called when the handle runs its updates, so until then the template's
    /// own text stands.
    /// </summary>
    private static void SetText(CheatGUIContentHandle contentHandle, SceneObject instance, CheatGUITextParams text, string bindingName, bool multiline)
    {
        if (TryGetComponentWithInjectName<RootBinding<string>>(instance, bindingName, false) is not { } binding) return;
        if (text.DynamicText is { } dynamic)
        {
            contentHandle.RegisterOnUpdateFunction(instance, () =>
            {
                string? now = dynamic();
                // Ordinal comparison notices any difference in characters, which a culture-aware
                // one might treat as equal. Two nulls are equal and cause no write; a change to
                // null is written as null.
                if (!string.Equals(now, binding.Data, StringComparison.Ordinal)) binding.SetImmediate(now!);
            });
        }
        else
        {
            // A blank static text leaves the template's own text alone, and the multiline setting
            // with it.
            if (string.IsNullOrWhiteSpace(text.StaticText)) return;
            binding.SetImmediate(text.StaticText);
        }

        TryGetComponentWithInjectName<RootBinding<bool>>(instance, CHEATGUIELEMENT_MAINTEXT_MULTILINE_ROOTBINDING_INJECTNAME, false)?.SetImmediate(multiline);
    }

    private static void SetNeedsHeader(SceneObject instance, bool needsHeader) =>
        TryGetComponentWithInjectName<RootBinding<bool>>(instance, CHEATGUIELEMENT_NEEDSHEADER_ROOTBINDING_INJECTNAME, false)?.SetImmediate(needsHeader);

    /// <summary>
    /// Adds the handler to Perform without replacing earlier ones, so calling this twice on one
    /// instance would run both. A template without a callback handler is left as it is.
    /// </summary>
    private static void SetCallback(SceneObject instance, Action<object?> onPerform)
    {
        if (TryGetComponentWithInjectName<CheatGUIElementCallbackHandler>(instance, "", false) is { } handler) handler.Perform += onPerform;
    }

    /// <summary>
    /// Used when no callback was given: the value stays visible and keeps updating, but the user
    /// cannot change it.
    /// </summary>
    private static void MakeNonInteractive(SceneObject instance)
    {
        CanvasGroup group = instance.GetComponent<CanvasGroup>() ?? instance.AddComponent<CanvasGroup>();
        group.interactable = false;
    }

    /// <summary>The first component of <typeparamref name="T"/> on the instance (with its descendants) carrying the inject name.</summary>
    internal static T? TryGetComponentWithInjectName<T>(SceneObject instance, string name, bool searchChilds) where T : class
    {
        // Every element asks several times while it is built: one list serves them all (main thread, no call-outs).
        List<T> found = Scratch<T>.List;
        try
        {
            // True includes inactive descendants, which matters because an element can be searched
            // before it is active.
            if (searchChilds) instance.GetComponentsInChildren(true, found);
            else instance.GetComponents(found);
            foreach (T c in found)
            {
                // A blank name accepts the first component of the type. Otherwise the component
                // must implement IServiceName and match exactly: "MainText" does not find
                // "maintext".
                if (string.IsNullOrWhiteSpace(name) || (c is IServiceName named && string.Equals(named.InjectName, name, StringComparison.Ordinal))) return c;
            }

            return null;
        }
        finally
        {
            // The result is already chosen when this runs. Clearing keeps the static list from
            // holding components of destroyed elements and leaves it empty for the next search.
            found.Clear();
        }
    }

    /// <summary>
    /// A static field in a generic class exists once per type argument, so searches for different
    /// component types do not share a list.
    /// </summary>
    private static class Scratch<T>
    {
        public static readonly List<T> List = [];
    }
}
