using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Scene;
using PreferenceStore = Spanwright.Platform.Preferences.Preferences;

namespace Spanwright.Game.Menus.Components;

/// <summary>A notice that hides itself for good some days after it was first seen, or at once when its button is pressed.</summary>
public sealed class DisableAfterDays : Behaviour
{
    public const long TicksPerDay = 864000000000L;

    public int numberOfDays = 1;
    public string uniqueID = "";
    public Button? disableIfButtonPressed;

    /// <summary>Today's day number (days since 1 January of year 1, UTC); tests replace the clock.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    private string FirstSeenKey => "DisableAfterDays_" + uniqueID + "_firstSeen";

    private string DisabledKey => "DisableAfterDays_" + uniqueID + "_disabled";

    protected override void Awake()
    {
        if (disableIfButtonPressed is not null) disableIfButtonPressed.OnPressed += DisableForGood;
    }

    protected override void Start()
    {
        var store = PreferenceStore.Current;
        if (store.GetInt(DisabledKey, 0) == 1)
        {
            sceneObject.SetActive(false);
            return;
        }

        int today = (int)(utcNow().Ticks / TicksPerDay);
        int first = store.GetInt(FirstSeenKey, 0);
        if (first == 0)
        {
            store.SetInt(FirstSeenKey, today);
            store.Save();
        }
        else if (today - first >= numberOfDays) DisableForGood();
    }

    protected override void OnDestroy()
    {
        if (disableIfButtonPressed is not null) disableIfButtonPressed.OnPressed -= DisableForGood;
    }

    private void DisableForGood()
    {
        PreferenceStore.Current.SetInt(DisabledKey, 1);
        PreferenceStore.Current.Save();
        sceneObject.SetActive(false);
    }
}
