using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge.Seams;

/// <summary>Shows one bridge at a time as a ghost over the construction plane.</summary>
public interface IHintBridgeViewer
{
    void HideHint();

    void ShowHint(BridgeSaveData bridge);
}
