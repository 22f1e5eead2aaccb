using System.Collections;
using Spanwright.Platform.Routines;

namespace Spanwright.Game.Level.Controls;

/// <summary>Shows the level's controls screen while the level state holder says so.</summary>
public sealed class ShowControlsVisibility : Korvent.Visibility
{
    public Ingame? service;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return new WaitForEndOfFrame();
        yield return GetService(out service, null, false, true, true);
    }

    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(service.showControls, false);
    }
}
