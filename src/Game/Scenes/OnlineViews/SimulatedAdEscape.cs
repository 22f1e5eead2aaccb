using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using PInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>Escape closes a simulated advert page, as Back closes a network's own page.</summary>
public sealed class SimulatedAdEscape : Behaviour
{
    [NonSerialized] public Action? close;

    protected override void Update()
    {
        if (PInput.GetKeyDown(Key.Escape)) close?.Invoke();
    }
}
