using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Common;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// How a link is placed between its joints, which look it wears and the colour it shows. The beams themselves are
// drawn together by the bridge's renderer from what is kept here, so a large bridge costs one draw, not one per link.
public sealed partial class BridgeLink
{
    /// <summary>The colour last written; this value means "rewrite in the next update".</summary>
    public static readonly Color RewriteVertexColor = new(999f, 999f, 999f, 999f);

    public static readonly Color InvalidPreviewColor = new(0.8f, 0f, 0f, 1f);

    public const string LerpColorProperty = "_LerpColor";
    public const string LerpFactorProperty = "_LerpFactor";
    public const string ScaleXProperty = "_ScaleX";
    public const string ParabolaRadiusProperty = "_ParabolaRadius";
    public const string SecondAniSpeedMultiplierProperty = "_SecondAniSpeedMultiplier";

    /// <summary>The colour shown now (stress colour with its opacity, or transparent): what the renderer mixes in.</summary>
    public Color shownColor { get; private set; }

    /// <summary>The look of the link's kind, shared by its links (a summer channel wears its own copy).</summary>
    public Material? drawnMaterial { get; private set; }

    private void _InitDrawing()
    {
        _isBatchableElement = _GetIsBatchable();
        if (_linkType != BridgeLinkType.eConcrete) _SetMaterial();
        if (_isBatchableElement && bridgeController is { } c)
        {
            BridgeLinkVertexData? data = c.GetLinkVertexData(_linkType, IsTrack, BeamGeometry.UnitBeamVertices);
            _vertexColors = data?.color;
            _meshLocalPos = data?.localPos;
        }
        _currentVertexColor = RewriteVertexColor;
        // The link stands along its joints before a pillar's pieces are hung on it: a piece keeps its place in the
        // world when it is attached, so pieces attached to a link still lying along x would be turned with it later.
        _lastGeometryUpdatePosFrom = new Vector2(float.NaN, float.NaN);
        UpdateGeometry();
        if (_linkType == BridgeLinkType.eConcrete)
        {
            _CreateConcreteParts();
            _lowerPartInitialMaterial = PieceRenderer(_lowerPart)?.sharedMaterial;
            _tunnelPartInitialMaterial = PieceRenderer(_tunnelPart)?.sharedMaterial;
            _upperPartInitialMaterial = PieceRenderer(_upperPart)?.sharedMaterial;
            // A selection made before the pieces existed shows on them now.
            if (_IsSelected) _OnSelect();
        }
        _UpdateShaderParameters();
    }

    /// <summary>Batched only at the low qualities, never concrete, never a summer-world track.</summary>
    internal bool _GetIsBatchable() =>
        bridgeController is { batchableLinks: true } c && _linkType != BridgeLinkType.eConcrete && !(IsTrack && c.IsSummerWorld);

    private void _SetMaterial()
    {
        if (bridgeController is not { } c || c.GetMaterialSet(_linkType, IsTrack) is not { } set) return;
        bool summer = c.IsSummerWorld && set.Summer is not null;
        Material? chosen = summer ? set.Summer : _isBatchableElement ? set.VertexColor : set.MaterialColor;
        if (chosen is null) return;
        if (!summer)
        {
            // Links share their kind's look: the bridge's renderer reads only its colour, and each link's stress colour,
            // stretch and texture scale live on the link. A copy per link was most of what loading a long bridge made.
            drawnMaterial = chosen;
            return;
        }
        // A summer channel's water flows its own way, which is a setting of its look.
        firstMaterial = new Material(chosen);
        drawnMaterial = firstMaterial;
        float speed = c.SummerWaterSpeed;
        firstMaterial.SetFloat(SecondAniSpeedMultiplierProperty, ReverseWaterDirection ? -speed : speed);
    }

    /// <summary>The link follows its joints (rewritten only when an end moved by 0.01 or more).</summary>
    internal void UpdateGeometry()
    {
        Vector2 from = GetJointPosition(0), to = GetJointPosition(1);
        _UpdateGeometryTransform(sceneObject, from, to, _linkType != BridgeLinkType.eConcrete);
        _geometryScaleX = transform.localScale.x;
    }

    /// <summary>Places a piece from one plane point to another: at the start, turned along, and (asked) stretched to its length.</summary>
    public void _UpdateGeometryTransform(SceneObject piece, Vector2 from, Vector2 to, bool setScale)
    {
        bool own = ReferenceEquals(piece, sceneObject);
        if (own && Vector2.Distance(from, _lastGeometryUpdatePosFrom) < 0.01f && Vector2.Distance(to, _lastGeometryUpdatePosTo) < 0.01f) return;
        if (own)
        {
            _lastGeometryUpdatePosFrom = from;
            _lastGeometryUpdatePosTo = to;
        }
        float a = Vector2.Distance(from, to);
        float b = a > 2f ? MathF.Round(a, MidpointRounding.ToEven) : a;
        _ScaleRenderObjUCoord(b / (MaterialTileWorldLength * MaterialTileCount));
        Transform t = piece.transform;
        Vector3 world = BridgeController.PlaneToWorldCoord(from);
        t.localPosition = new Vector3(world.x, world.y, t.localPosition.z);
        if (setScale)
        {
            Vector3 scale = t.localScale;
            t.localScale = new Vector3(2f * a, scale.y, scale.z);
        }
        t.localRotation = Quaternion.AngleAxis(-MathF.Atan2(to.y - from.y, to.x - from.x) * 57.29578f, Vector3.forward);
    }

    /// <summary>The texture repeats once per tile length along the link.</summary>
    public void _ScaleRenderObjUCoord(float u)
    {
        _textureScaleU = u;
        if (_isBatchableElement || (IsTrack && bridgeController?.IsSummerWorld == true) || firstMaterial is null) return;
        Vector2 scale = firstMaterial.mainTextureScale;
        firstMaterial.mainTextureScale = new Vector2(u, scale.y);
    }

    /// <summary>A concrete pillar is built of pieces: below the deck, a tunnel through the deck, above it.</summary>
    private void _CreateConcreteParts()
    {
        if (bridgeController is not { } c) return;
        Vector2 f = GetJointOriginalPosition(0), t = GetJointOriginalPosition(1);
        if (f.y < -0.01f) _lowerPart = Piece(c.BridgeLinkPrefab_Concrete_Lower, f.x, f.y);
        if (t.y > 0.01f)
        {
            if (_lowerPart is not null) Attach(_lowerPart, new Vector2(f.x, f.y), new Vector2(f.x, 0f));
            float y = MathF.Max(f.y, 0f);
            if (f.y <= 0.01f && t.y >= 2.99f)
            {
                _tunnelPart = Piece(c.BridgeLinkPrefab_Concrete_Tunnel, f.x, y);
                if (_tunnelPart is not null) Attach(_tunnelPart, new Vector2(f.x, y), new Vector2(f.x, BridgeController.TunnelHeight));
                y += BridgeController.TunnelHeight;
            }
            if (t.y > y + 0.01f)
            {
                _upperPart = Piece(c.BridgeLinkPrefab_Concrete_Upper, f.x, y);
                if (_upperPart is not null) Attach(_upperPart, new Vector2(f.x, y), t);
            }
        }
        else if (_lowerPart is not null)
        {
            Attach(_lowerPart, f, t);
        }
    }

    private static Renderer? PieceRenderer(SceneObject? piece) => piece is null || piece.IsDestroyed ? null : piece.GetComponentInChildren<Renderer>(true);

    /// <summary>
    /// A selected concrete pillar wears the highlight on every piece (keeping each piece's texture scale), a selected
    /// summer track on its second material; every other link as any element does. A pillar's highlight copies are
    /// made once and take the piece's scale again at each selection, so the pointer passing over pillars makes nothing.
    /// </summary>
    protected override void _OnSelect()
    {
        if (_linkType == BridgeLinkType.eConcrete)
        {
            if (Material_Highlighted is not { } highlight) return;
            if (!ReferenceEquals(_pillarHighlightSource, highlight))
            {
                _pillarHighlightSource = highlight;
                _lowerPartHighlight = _tunnelPartHighlight = _upperPartHighlight = null;
            }
            Highlight(_lowerPart, _lowerPartInitialMaterial, ref _lowerPartHighlight, highlight);
            Highlight(_tunnelPart, _tunnelPartInitialMaterial, ref _tunnelPartHighlight, highlight);
            Highlight(_upperPart, _upperPartInitialMaterial, ref _upperPartHighlight, highlight);
            return;
        }
        if (IsSummerTrack)
        {
            SetSecondMaterial(Material_Highlighted);
            return;
        }
        base._OnSelect();
    }

    private Material? _pillarHighlightSource, _lowerPartHighlight, _tunnelPartHighlight, _upperPartHighlight;

    private static void Highlight(SceneObject? piece, Material? initial, ref Material? copy, Material highlight)
    {
        if (PieceRenderer(piece) is not { } renderer) return;
        Vector2 scale = (initial ?? renderer.sharedMaterial)?.mainTextureScale ?? Vector2.one;
        copy ??= new Material(highlight);
        copy.mainTextureScale = scale;
        renderer.sharedMaterial = copy;
    }

    protected override void _OnDeselect()
    {
        if (_linkType == BridgeLinkType.eConcrete)
        {
            if (PieceRenderer(_lowerPart) is { } lower) lower.sharedMaterial = _lowerPartInitialMaterial;
            if (PieceRenderer(_tunnelPart) is { } tunnel) tunnel.sharedMaterial = _tunnelPartInitialMaterial;
            if (PieceRenderer(_upperPart) is { } upper) upper.sharedMaterial = _upperPartInitialMaterial;
            return;
        }
        if (IsSummerTrack)
        {
            SetSecondMaterial(initialMaterials is { Length: > 1 } initial ? initial[1] : null);
            return;
        }
        base._OnDeselect();
    }

    private bool IsSummerTrack => IsTrack && bridgeController?.IsSummerWorld == true;

    // Only the second slot changes, in place.
    private void SetSecondMaterial(Material? material)
    {
        if (HighlightRenderer is not { sharedMaterialCount: >= 2 } renderer || material is null) return;
        renderer.SetSharedMaterial(1, material);
    }

    private SceneObject? Piece(SceneObject? template, float x, float y)
    {
        if (template is null) return null;
        SceneObject piece = SceneObjectHelper.Instantiate(template, null, new Vector3(-2f * x, 2f * y, 0f), Quaternion.identity);
        if (IsBuildingUIElement && piece.GetComponent<Spanwright.Platform.Physics.Collider>() is { } collider) collider.enabled = false;
        return piece;
    }

    private void Attach(SceneObject piece, Vector2 from, Vector2 to)
    {
        _UpdateGeometryTransform(piece, from, to, true);
        piece.transform.SetParent(transform, true);
    }

    /// <summary>How far a slack cable sags while simulating.</summary>
    public float _ComputeParabolaStrength()
    {
        if (_isBroken || bridgeController?.Ingame?.state != IngameState.Simulate) return 0f;
        return MathF.Max(0f, (_length - GetLength()) * 0.5f);
    }

    /// <summary>Writes the colour: the stress colour while simulating, red for a preview the level refuses, else none.</summary>
    internal void _UpdateShaderParameters()
    {
        BridgeController? c = bridgeController;
        Color color;
        if (c is not null && c.isSimulationRunning && c.ShowStress && !_isBroken)
        {
            color = c._ComputeStressColor(_lastBreakFactorColor);
            if (color.a == 0f) color.a = 1f / 255f;
        }
        else
        {
            color = isInvalid ? InvalidPreviewColor : new Color(0f, 0f, 0f, 0f);
        }
        shownColor = color;

        if (_isBatchableElement)
        {
            bool cable = _linkType == BridgeLinkType.eCable;
            float sag = cable ? _ComputeParabolaStrength() : 0f;
            if (cable)
            {
                color.g = 2f * sag / 10f;
                color.b = _geometryScaleX / 50f;
            }
            else
            {
                color.b = _textureScaleU / 10f;
            }
            bool rewrite = MathF.Abs(_currentVertexColor.a - color.a) > 0.05f
                || (cable && MathF.Abs(_currentVertexColor.g - color.g) >= 1f / 256f);
            if (!rewrite || _vertexColors is null) return;
            _currentVertexColor = color;
            for (int i = 0; i < _vertexColors.Length; i++)
            {
                Color vertex = color;
                if (cable && _meshLocalPos is not null) vertex.b = _meshLocalPos[i];
                _vertexColors[i] = vertex;
            }
            return;
        }

        if (drawnMaterial is null)
        {
            if (_linkType != BridgeLinkType.eConcrete && !_reportedMissingMaterial)
            {
                _reportedMissingMaterial = true;
                Log.Error("BridgeLink " + name + " has no material to show its stress");
            }
            return;
        }
        // A shared look is not written: the renderer mixes shownColor into its colour.
        if (firstMaterial is null) return;
        firstMaterial.SetColor(LerpColorProperty, color);
        firstMaterial.SetFloat(LerpFactorProperty, color.a);
        if (_linkType == BridgeLinkType.eCable)
        {
            firstMaterial.SetFloat(ScaleXProperty, _geometryScaleX);
            firstMaterial.SetFloat(ParabolaRadiusProperty, 2f * _ComputeParabolaStrength());
        }
    }

    private bool _reportedMissingMaterial;

    /// <summary>The colours are rewritten in the next update.</summary>
    public void ResetVertexColor() => _currentVertexColor = RewriteVertexColor;

    public void OnSimulationEnabled()
    {
        isExploitLink = -1;
        // Whatever changed while building (track or not, the rest length, the exploit decision) reaches the step.
        bridgeController?.StepTopologyChanged();
        ResetVertexColor();
    }

    public void OnSimulationDisabled() => ResetVertexColor();
}
