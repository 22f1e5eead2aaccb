using System.Reflection;

namespace Spanwright.Desktop.Tests.Wiring;

/// <summary>
/// Every interface the game's own code declares is implemented by a class of the game's own code: a seam that only
/// a test fake fills does nothing in a real run.
/// </summary>
public sealed class SeamImplementationTests
{
    /// <summary>
    /// Interfaces declared ahead of the code that fills them, each with the reason it may stand alone for now.
    /// </summary>
    private static readonly Dictionary<string, string> Waiting = new()
    {
        // The framework's and the platform's extension points: a game class implements one when it needs to, and the
        // framework copes with none.
        ["KV.Essentials.IProvidedBindingData"] = "the data items a binding provider hands out; no provider of the game hands out items yet",
        ["KV.PlayerPreferences.IExternalPlayerPrefsHook`1"] = "a stand-in store for one preference type; none is installed in this game",
        ["KV.GameSDK.IElementSelector"] = "a selector of scene elements; no screen of the game selects through the selection binding",
        ["KV.GameSDK.ISelectableElement"] = "a selectable scene element; none of the game's elements is selected through the binding",
        ["KV.GameSDK.IManipulateableElement"] = "an element manipulators may change; none in the game",
        ["KV.GameSDK.IElementManipulator"] = "a tool in the manipulation lock; the game's joint mover keeps its own lock",
        ["Spanwright.Framework.KorventEssentials.Timelines.Signals.IParameterizedEmitter"] = "a timeline signal that carries a parameter; no timeline of the game emits one yet",
        // The level's own screen: the in-level menu and its named buttons.
        ["Spanwright.Game.Menus.Helpers.IMemberName"] = "the named buttons of the level's screen",
    };

    private static readonly Assembly[] Product =
    [
        typeof(Spanwright.Platform.Scene.SceneObject).Assembly,
        typeof(Spanwright.Framework.SaveFormats.BridgeLinkType).Assembly,
        typeof(Spanwright.Game.App.SpanwrightApplication).Assembly,
        typeof(Spanwright.Desktop.HostOptions).Assembly,
    ];

    [Fact]
    public void Every_interface_of_the_product_has_an_implementation_in_the_product()
    {
        Type[] types = Product.SelectMany(a => a.GetTypes()).ToArray();
        Type[] classes = types.Where(t => t is { IsClass: true, IsAbstract: false } || t.IsValueType).ToArray();
        var missing = new List<string>();
        foreach (Type seam in types.Where(t => t.IsInterface))
        {
            string name = seam.FullName ?? seam.Name;
            if (Waiting.ContainsKey(name)) continue;
            if (!classes.Any(c => Implements(c, seam))) missing.Add(name);
        }
        Assert.True(missing.Count == 0, "Interfaces with no implementation in the product:\n" + string.Join("\n", missing.Order()));
    }

    [Fact]
    public void Every_waiting_interface_still_exists_and_still_waits()
    {
        Type[] types = Product.SelectMany(a => a.GetTypes()).ToArray();
        foreach (string name in Waiting.Keys)
        {
            Type? seam = types.FirstOrDefault(t => t.FullName == name);
            Assert.True(seam is { IsInterface: true }, name + " is no interface of the product any more: take it off the list");
            Assert.False(types.Any(c => c is { IsClass: true, IsAbstract: false } && Implements(c, seam!)), name + " has an implementation now: take it off the list");
        }
    }

    private static bool Implements(Type candidate, Type seam)
    {
        if (seam.IsGenericTypeDefinition)
            return candidate.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == seam);
        return seam.IsAssignableFrom(candidate) && candidate != seam;
    }
}
