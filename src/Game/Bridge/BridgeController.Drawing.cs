using KV.PlayerPreferences;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

// The looks of links: material sets per kind, the shared vertex data of batched links, and the stress colours.
public sealed partial class BridgeController
{
    public BridgeLinkMaterialSet? Wood_Materials, Wood_Materials_Track, Steel_Materials, Steel_Materials_Track, Cable_Materials;
    public BridgeLinkVertexData Wood_VertexData = new(), Wood_VertexData_Track = new(), Steel_VertexData = new();
    public BridgeLinkVertexData Steel_VertexData_Track = new(), Cable_VertexData = new();
    public AnimationCurve stressColorAlpha = new(new Keyframe(0f, 0.5f), new Keyframe(1f, 0.5f));
    public Int colorSchemePref = new(KnownPlayerPrefs.ColorSchemeKey, 0);

    // The colour scheme is read from the preferences once per frame, not once per link.
    private int _stressColorFrame = -1;
    private Color _stressMin, _stressMax;

    /// <summary>
    /// The looks of a link kind; none for concrete and eNone. A track in a trains region wears the pack's rail look
    /// for its material; where the pack is missing or brings no look for it, the link keeps its own kind's look
    /// rather than going without one.
    /// </summary>
    public BridgeLinkMaterialSet? GetMaterialSet(BridgeLinkType type, bool isTrack)
    {
        if (isTrack && IsTrainsRegion && levelWorld?.GetRailTrackMaterialSet(type, batchableLinks) is { } rail) return rail;
        return OwnMaterialSet(type, isTrack);
    }

    private BridgeLinkMaterialSet? OwnMaterialSet(BridgeLinkType type, bool isTrack) => type switch
    {
        BridgeLinkType.eCable => Cable_Materials,
        BridgeLinkType.eSteel => isTrack ? Steel_Materials_Track : Steel_Materials,
        BridgeLinkType.eWood => isTrack ? Wood_Materials_Track : Wood_Materials,
        _ => null,
    };

    /// <summary>The shared vertex data of a batched link kind, sized to <paramref name="vertices"/>.</summary>
    public BridgeLinkVertexData? GetLinkVertexData(BridgeLinkType type, bool isTrack, ReadOnlySpan<Vector3> vertices)
    {
        BridgeLinkVertexData? data = type switch
        {
            BridgeLinkType.eCable => Cable_VertexData,
            BridgeLinkType.eSteel => isTrack ? Steel_VertexData_Track : Steel_VertexData,
            BridgeLinkType.eWood => isTrack ? Wood_VertexData_Track : Wood_VertexData,
            _ => null,
        };
        if (data is null)
        {
            Log.Error("No vertex data for links of type " + type);
            return null;
        }
        if (data.color is null || data.color.Length != vertices.Length)
        {
            data.color = new Color[vertices.Length];
            data.localPos = new float[vertices.Length];
            for (int i = 0; i < vertices.Length; i++) data.localPos[i] = -vertices[i].x;
        }
        return data;
    }

    /// <summary>The stress colour of a break factor: from the low to the high colour, with the curve's opacity.</summary>
    public Color _ComputeStressColor(float f)
    {
        if (_stressColorFrame != GameTime.frameCount)
        {
            _stressColorFrame = GameTime.frameCount;
            bool colorBlind = colorSchemePref.Value != 0;
            _stressMin = colorBlind ? stressColorMin_ColorBlind : stressColorMin;
            _stressMax = colorBlind ? stressColorMax_ColorBlind : stressColorMax;
        }
        float t = MathUtil.Clamp01(f);
        float alpha = MathUtil.Clamp01(stressColorAlpha.Evaluate(f));
        return new Color(
            _stressMin.r + t * (_stressMax.r - _stressMin.r),
            _stressMin.g + t * (_stressMax.g - _stressMin.g),
            _stressMin.b + t * (_stressMax.b - _stressMin.b),
            alpha);
    }

    /// <summary>Forgets the cached colour scheme (after the player changed it).</summary>
    internal void RefreshColorScheme() => _stressColorFrame = -1;

    public void ToggleShowStress()
    {
        ShowStress = !ShowStress;
        UpdateLinkColors();
    }

    /// <summary>Stress colours are shown while simulating, when switched on.</summary>
    public bool GetShowStress() => ShowStress && isSimulationRunning;

    /// <summary>Every built link rewrites its colours in the next frame.</summary>
    public void UpdateLinkColors()
    {
        RefreshColorScheme();
        foreach (BridgeLink link in _brLinks.ToList()) link.ResetVertexColor();
    }

    /// <summary>The built and preview links, newest first, into a list the caller keeps.</summary>
    internal void CopyLinksForDrawing(List<BridgeLink> into)
    {
        _brLinks.CopyTo(into);
        for (int i = 0; i < _brLinks_buildingUI.Count; i++)
        {
            if (_brLinks_buildingUI.NewestAt(i) is { } preview) into.Add(preview);
        }
    }

    internal void CopyJointsForDrawing(List<BridgeJoint> into)
    {
        _brJoints.CopyTo(into);
        for (int i = 0; i < _brJoints_buildingUI.Count; i++)
        {
            if (_brJoints_buildingUI.NewestAt(i) is { } preview) into.Add(preview);
        }
    }
}
