using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// One ghost link: a dashed line from its object to its child "End", whose dashes run along it at a steady speed,
/// on real time so they move while the game is paused too.
/// </summary>
public sealed class GhostlineUV : Behaviour
{
    public const string EndName = "End";

    /// <summary>Ghosts float a little in front of the links they show.</summary>
    public const float RaiseZ = 0.125f;

    public float speed = 1f;
    public float textureScaleFactor = 1f;

    private LineRenderer? _line;
    private Transform? _end;

    public LineRenderer? Line => _line;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        _end = transform.Find(EndName);
        // Each ghost scrolls and stretches its own dashes.
        if (_line?.sharedMaterial is { } shared) _line.sharedMaterial = new Material(shared);
        SetOffset();
    }

    public void Set(Vector3 start, Vector3 end)
    {
        if (_line is null) Awake();
        start.z += RaiseZ;
        end.z += RaiseZ;
        if (_line is not null)
        {
            _line.positionCount = 2;
            _line.SetPosition(0, start);
            _line.SetPosition(1, end);
        }
        transform.position = start;
        if (_end is not null) _end.position = end;
        if (_line?.sharedMaterial is { } material)
        {
            float length = _end is not null ? Vector3.Distance(transform.position, _end.position) : Vector3.Distance(start, end);
            material.mainTextureScale = new Vector2(length * 0.5f / textureScaleFactor, material.mainTextureScale.y);
        }
    }

    protected override void Update() => SetOffset();

    private void SetOffset()
    {
        if (_line?.sharedMaterial is not { } material) return;
        double t = GameTime.realtimeSinceStartupAsDouble * speed;
        material.mainTextureOffset = new Vector2((float)(t - System.Math.Floor(t)), 0f);
    }
}
