using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace KV.GameSDK.Options;

/// <summary>
/// Builds an options screen when it starts: one row per option of the build (<see cref="OptionsManager.PlatformEntries"/>),
/// under group objects that show their heading when a group template is set, with the rows' controls linked for
/// arrow and pad navigation. It tells whether any row has a pending choice, which the Apply button follows.
/// On a screen without layout groups, <see cref="rowStep"/> places each row (and each heading) one step below the last.
/// </summary>
public sealed class OptionsViewCreator : InitializationBehaviour
{
    public enum NaviationList
    {
        None = 0,
        Vertical = 1,
        Horizontal = 2,
    }

    public const string DefaultGroupName = "[DefaultGroup]";

    public Transform? instantiationParent;
    public SceneObject? optionGroupPrefab;
    public NaviationList naviagtionList = NaviationList.Vertical;
    public bool putElementsWithEmptyOptionHeadersIntoGroupPrefab;
    public bool groupElementsWithEmptyOptionHeaders;

    /// <summary>The offset from one row to the next; zero leaves each row where its template puts it.</summary>
    public Vector3 rowStep;

    [NonSerialized] private readonly List<AOptionEntry> createdOptions = new();
    [NonSerialized] private OptionsManager? optionsManager;
    [NonSerialized] private Action<IDependencyObject>? _rowChanged;
    [NonSerialized] private int _slots;
    [NonSerialized] private readonly Dictionary<Transform, int> _groupSlots = new();

    public IReadOnlyList<AOptionEntry> CreatedOptions => createdOptions;

    public bool SomethingToApply()
    {
        foreach (AOptionEntry entry in createdOptions)
            if (!entry.IsNull() && entry.SomethingToApply()) return true;
        return false;
    }

    /// <summary>Every row shows its stored value again (after Cancel, the pending picks go).</summary>
    public void ReloadRows()
    {
        foreach (AOptionEntry entry in createdOptions)
            if (!entry.IsNull() && entry.isActiveAndEnabled) entry.SetValueFromProfile();
        SetChanged();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager, null, false, true, true));
        // A cloud launch may take rows away first; the view is built from what stays.
        if (ServiceRegistry.Find<CloudGamingOptionsHandler>() is { } cloud)
            while (cloud.isActiveAndEnabled && cloud.State == YieldState.Yielding) yield return null;
        BuildOptionsView();
    }

    /// <summary>The order rows are built in: by heading (in the order headings first appear) when asked, else as listed.</summary>
    public static List<OptionEntry> Ordered(IReadOnlyList<OptionEntry> entries, bool hasGroupTemplate, bool groupByHeading)
    {
        if (!hasGroupTemplate || !groupByHeading) return entries.ToList();
        return entries.Select((e, i) => (e, i)).GroupBy(p => p.e.OptionGroup ?? "", StringComparer.Ordinal)
            .SelectMany(g => g.Select(p => p.e)).ToList();
    }

    public void BuildOptionsView()
    {
        if (optionsManager is null || instantiationParent is null)
        {
            KVDebug.LogError("The options view \"" + name + "\" has no options or no place for its rows", this);
            return;
        }
        List<OptionEntry> entries = Ordered(optionsManager.PlatformEntries, optionGroupPrefab is not null, groupElementsWithEmptyOptionHeaders);
        Transform parent = instantiationParent;
        string heading = "";
        Selectable? previous = null;
        using (Initializer.Lock())
        {
            try
            {
                foreach (OptionEntry entry in entries)
                {
                    if (optionGroupPrefab is not null)
                    {
                        bool headed = !string.IsNullOrWhiteSpace(entry.OptionGroup);
                        if (headed)
                        {
                            if (entry.OptionGroup != heading) (parent, heading) = (CreateGroup(entry.OptionGroup!), entry.OptionGroup!);
                        }
                        else if (!putElementsWithEmptyOptionHeadersIntoGroupPrefab)
                        {
                            (parent, heading) = (instantiationParent, "");
                        }
                        else if (ReferenceEquals(parent, instantiationParent) || heading.Length != 0)
                        {
                            (parent, heading) = (CreateGroup(entry.OptionGroup ?? ""), entry.OptionGroup ?? "");
                        }
                    }
                    if (entry.ObjectReference is not SceneObject template) continue;
                    SceneObject row = SceneObjectHelper.InstantiateLateLoaded(template, parent, NextPosition(parent, template));
                    Selectable? control = row.GetComponentInChildren<Selectable>(true);
                    if (naviagtionList != NaviationList.None && control is not null && previous is not null) Link(previous, control);
                    previous = control;
                    if (row.GetComponent<AOptionEntry>() is { } option)
                    {
                        createdOptions.Add(option);
                        option.Changed += _rowChanged ??= _ => SetChanged();
                    }
                }
            }
            catch (Exception e)
            {
                KVDebug.LogError("The options view stopped building its rows: " + e.Message, this);
            }
        }
        SetChanged();
    }

    private Transform CreateGroup(string heading)
    {
        SceneObject group = SceneObjectHelper.InstantiateLateLoaded(optionGroupPrefab!, instantiationParent,
            NextPosition(instantiationParent!, optionGroupPrefab!), name: string.IsNullOrWhiteSpace(heading) ? DefaultGroupName : heading);
        group.GetComponent<RootBinding<string>>()?.SetImmediate(heading);
        return group.transform;
    }

    private Vector3? NextPosition(Transform parent, SceneObject template)
    {
        if (rowStep == Vector3.zero) return null;
        int slot;
        if (ReferenceEquals(parent, instantiationParent))
        {
            slot = _slots++;
        }
        else
        {
            // Rows of a group stand below its heading; the whole screen moves on by one row each time.
            slot = _groupSlots.TryGetValue(parent, out int inGroup) ? inGroup + 1 : 1;
            _groupSlots[parent] = slot;
            _slots++;
        }
        return template.transform.localPosition + rowStep * slot;
    }

    private void Link(Selectable previous, Selectable next)
    {
        Navigation before = previous.navigation;
        Navigation after = new() { mode = NavigationMode.Explicit };
        if (naviagtionList == NaviationList.Vertical)
        {
            previous.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = before.selectOnUp, selectOnDown = next };
            after.selectOnUp = previous;
        }
        else
        {
            previous.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnLeft = before.selectOnLeft, selectOnRight = next };
            after.selectOnLeft = previous;
        }
        next.navigation = after;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (_rowChanged is null) return;
        foreach (AOptionEntry entry in createdOptions)
            if (!entry.IsNull()) entry.Changed -= _rowChanged;
    }
}
