using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A top-down provider that brings its services with it: the first time it is enabled it creates one copy of each
/// listed template as its child, under the initialisation lock, so the new services start in order at the unlock.
/// Providers with a lower <see cref="order"/> create theirs first. A template whose instance name is already taken
/// by an active object (one kept across a scene load, say) is not created again.
/// </summary>
[ExecutionOrder(ExecutionOrders.ServicesProvider)]
public class PrefabsServicesProvider : ATopDownServicesProvider
{
    public bool logDebug;
    public int order;
    public List<PrefabsServicesProviderItem> providerItems = new();
    public List<SyncInitializationBehaviour> servicesToWaitFor = new();

    [NonSerialized] private bool instantiated;
    [NonSerialized] private double time;

    protected override IEnumerable AwakeEx() => WaitForOtherServices();

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        InstantiatePrefabs();
    }

    /// <summary>Waits, checking once per frame, until each listed component's timed work has ended (or it is gone).</summary>
    protected IEnumerable WaitForOtherServices()
    {
        foreach (SyncInitializationBehaviour service in servicesToWaitFor)
            yield return WaitForServiceSync(service);
    }

    /// <summary>
    /// Creates the listed services once: after those of every provider with a lower order, under the lock; the
    /// new services start when the lock is released. A failure ends the run (the lock is released) and is not
    /// retried.
    /// </summary>
    public void InstantiatePrefabs()
    {
        if (instantiated) return;
        Injection.AddProvider(this);
        double runStart = SystemTime.timeSinceLaunch;

        foreach (ATopDownServicesProvider provider in EngineObject.FindObjectsByType<ATopDownServicesProvider>())
        {
            if (provider is PrefabsServicesProvider templates)
            {
                if (templates.order < order) templates.InstantiatePrefabs();
            }
            else
            {
                Injection.AddProvider(provider);
            }
        }

        instantiated = true;
        using (Initializer.Lock())
        {
            foreach (PrefabsServicesProviderItem? item in providerItems)
            {
                if (item?.ObjectReference is not SceneObject template || template.IsNull()) continue;
                string instanceName = SceneObjectHelper.GetInstanceName(template);
                if (SceneObject.Find(instanceName) != null)
                {
                    if (logDebug)
                        KVDebug.Log("ignoring " + instanceName + " because an object with the same name already exists", this);
                    continue;
                }
                if (logDebug) time = SystemTime.timeSinceLaunch;
                SceneObject copy = SceneObjectHelper.Instantiate(template, transform,
                    active: SceneObjectHelper.ActivationType.AlwaysActivate);
                copy.SetActive(true);
                if (logDebug)
                    KVDebug.Log("(" + Milliseconds(time) + " ms) ___ Instantiated item \"" + template.name + "\"", this);
            }
            if (logDebug) KVDebug.Log("All items initialized in " + Milliseconds(runStart) + " ms", this);
        }
    }

    private static string Milliseconds(double since) =>
        ((SystemTime.timeSinceLaunch - since) * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
}
