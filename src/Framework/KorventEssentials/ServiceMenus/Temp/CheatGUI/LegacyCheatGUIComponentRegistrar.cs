using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// After every scene load, offers each component of the active scene objects with the configured tags to the
/// template-based cheat screen as an entry, so classes written for the immediate-mode screen show there unchanged.
/// Entries of destroyed components are withdrawn; a component kept across scenes is offered once. A registrar that
/// goes away withdraws everything it offered, so one made again later does not offer the same components twice.
/// </summary>
public sealed class LegacyCheatGUIComponentRegistrar : SingletonInitializationBehaviour<LegacyCheatGUIComponentRegistrar>
{
    public List<string> cheatableSceneObjectTags = [];

    private readonly Dictionary<Component, ICheatGUIEntry> previouslyProvidedComponents = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Scene, LoadSceneMode> _onLoaded;
    private readonly List<SceneObject> _tagged = [];
    [NonSerialized] private bool _subscribed;

    public LegacyCheatGUIComponentRegistrar() => _onLoaded = (_, _) =>
    {
        if (instance is not null) RegisterLegacyCheatableComponents();
    };

    public int ProvidedCount => previouslyProvidedComponents.Count;

    /// <summary>An entry for a component written for the immediate-mode screen.</summary>
    public sealed class LegacyCheatGUIComponentICheatGUIEntry(Component legacyComponent) : ICheatGUIEntry
    {
        public Component legacyComponent = legacyComponent;

        public object? CorrespondingObject => legacyComponent;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Scenes.sceneLoaded += _onLoaded;
        _subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (_subscribed) Scenes.sceneLoaded -= _onLoaded;
        _subscribed = false;
        foreach (ICheatGUIEntry entry in previouslyProvidedComponents.Values) Registry<ICheatGUIEntry>.Remove(entry);
        previouslyProvidedComponents.Clear();
    }

    /// <summary>Withdraws the entries of destroyed components, then offers every new tagged component.</summary>
    public void RegisterLegacyCheatableComponents()
    {
        foreach (var (component, entry) in previouslyProvidedComponents.ToArray())
        {
            if (!component.IsNull()) continue;
            Registry<ICheatGUIEntry>.Remove(entry);
            previouslyProvidedComponents.Remove(component);
        }

        foreach (string tag in cheatableSceneObjectTags)
        {
            SceneObject.FindAllWithTag(tag, _tagged);
            foreach (SceneObject tagged in _tagged)
            {
                if (!tagged.activeInHierarchy) continue;
                foreach (Component component in tagged.GetComponents<Component>())
                {
                    if (component.IsNull() || component is ICheatGUIEntry || previouslyProvidedComponents.ContainsKey(component)) continue;
                    var entry = new LegacyCheatGUIComponentICheatGUIEntry(component);
                    previouslyProvidedComponents[component] = entry;
                    Registry<ICheatGUIEntry>.AddDistinct(entry);
                }
            }
        }

        _tagged.Clear();
    }
}
