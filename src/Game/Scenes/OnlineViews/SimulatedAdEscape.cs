using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using PInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// Escape closes a simulated advert page, as Back closes a network's own page. The page outlives a scene change (an
/// advert on the score screen's Next covers the loading of the region map): the pointer's event system, which
/// belonged to the scene it was shown in, is brought back so that its button still answers a click.
/// </summary>
public sealed class SimulatedAdEscape : Behaviour
{
    [NonSerialized] public Action? close;

    protected override void Update()
    {
        Spanwright.Game.Scenes.Sdk.SdkCanvasKit.EnsureEventSystem();
        if (PInput.GetKeyDown(Key.Escape)) close?.Invoke();
    }
}
