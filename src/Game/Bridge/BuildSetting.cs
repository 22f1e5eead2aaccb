using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;

namespace Korvent.Spanwright;

/// <summary>A remembered material choice, put back with <see cref="Apply"/>.</summary>
public sealed class BuildSetting
{
    public BridgeController? bridgeController;
    public BridgeLinkType bridgeLinkType;
    public BuildTrackMode buildTrackMode;

    public void Apply() => bridgeController?.SetCurrentBuildType(bridgeLinkType, buildTrackMode);
}
