using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon that faces the camera. Width and colour run from the start values at the
/// first point to the end values at the last, in proportion to the length travelled. Points are world positions
/// unless <see cref="useWorldSpace"/> is off, when they are local to the object's transform.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            if (value < 0)
            {
                Log.Error($"A line cannot have {value} points.");
                return;
            }

            Array.Resize(ref _positions, value);
        }
    }

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    /// <summary>Multiplies both widths.</summary>
    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if (CheckIndex(index)) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => CheckIndex(index) ? _positions[index] : Vector3.zero;

    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])positions.Clone();

    /// <summary>Copies the points into <paramref name="positions"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        int n = System.Math.Min(positions.Length, _positions.Length);
        Array.Copy(_positions, positions, n);
        return n;
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        if (useWorldSpace) return (Vector3[])_positions.Clone();
        var m = transform.localToWorldMatrix;
        return Array.ConvertAll(_positions, p => m.MultiplyPoint3x4(p));
    }

    public override Bounds bounds
    {
        get
        {
            var points = WorldPositions();
            if (points.Length == 0) return new Bounds(transform.position, Vector3.zero);
            var b = new Bounds(points[0], Vector3.zero);
            foreach (var p in points) b.Encapsulate(p);
            b.Expand(System.Math.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    private bool CheckIndex(int index)
    {
        if (index >= 0 && index < _positions.Length) return true;
        Log.Error($"Line point {index} does not exist (the line has {_positions.Length}).");
        return false;
    }
}
