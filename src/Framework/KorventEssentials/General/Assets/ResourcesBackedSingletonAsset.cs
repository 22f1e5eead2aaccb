using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.General.Assets;

/// <summary>
/// The base of settings assets that exist once per type: the first asset of the type among the application's
/// resources serves for the whole run; when there is none, a default instance is made, with a warning. Main thread
/// only.
/// </summary>
public abstract class ResourcesBackedSingletonAsset<T> where T : ResourcesBackedSingletonAsset<T>, new()
{
    private static T? instance;
    private static int instanceGeneration;

    /// <summary>The asset's name; its type's name unless set.</summary>
    public string name { get; set; } = typeof(T).Name;

    /// <summary>The one asset of this type: found among the resources at first use, else a default instance.</summary>
    public static T Instance
    {
        get
        {
            T? known = Known;
            if (known != null) return known;
            known = ApplicationResources.FindFirst<T>();
            if (known == null)
            {
                KVDebug.LogWarning("Failed to load ResourceInstance of type " + typeof(T).Name + ". Creating default instance.");
                known = new T();
            }
            Remember(known);
            return known;
        }
    }

    /// <summary>Whether an asset of this type is among the resources (or already known); creates nothing.</summary>
    public static bool DoesInstanceExist
    {
        get
        {
            T? known = Known ?? ApplicationResources.FindFirst<T>();
            if (known == null) return false;
            Remember(known);
            return true;
        }
    }

    // A cached instance belongs to the resource set it came from.
    private static T? Known => instanceGeneration == ApplicationResources.Generation ? instance : null;

    private static void Remember(T found)
    {
        instance = found;
        instanceGeneration = ApplicationResources.Generation;
    }

    /// <summary>The name with the type, as in "Config (Config_Essentials)".</summary>
    public override string ToString() => name + " (" + GetType().Name + ")";
}
