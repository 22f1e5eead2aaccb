using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Geometry built at run time: vertex positions with optional normals, tangents, colours and up to eight
/// texture-coordinate channels, and one triangle list per sub-mesh (a renderer draws sub-mesh i with its
/// material i). Getters return copies, as the drawing code may keep the arrays it was given.
/// Every change bumps <see cref="version"/>, which tells the host to upload the mesh again.
/// </summary>
public sealed class Mesh : RenderObject
{
    public const int MaxUvChannels = 8;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Color[] _colors = [];
    // Colours given a byte a channel (the bridge's, rewritten often): then they stand in for _colors, which is empty.
    private Color32[] _colors32 = [];
    private readonly Vector4[][] _uvs = new Vector4[MaxUvChannels][];
    private readonly int[] _uvDimensions = new int[MaxUvChannels];
    private readonly List<ArraySegment<int>> _subMeshes = [Empty];
    // The vertices in use. Geometry given with SetGeometry stays in the caller's arrays, which may be longer: then
    // only the first _count entries (and the sub-mesh's segment of its index array) are the mesh.
    private int _count;
    private bool _borrowed;
    private Bounds _bounds;
    private IndexFormat _indexFormat = IndexFormat.UInt16;

    public Mesh() : base("")
    {
        for (int i = 0; i < MaxUvChannels; i++) _uvs[i] = [];
    }

    public Mesh(string name) : this() => this.name = name;

    /// <summary>Bumped on every change; the host re-uploads a mesh whose version moved.</summary>
    public int version { get; private set; }

    /// <summary>Set by <see cref="MarkDynamic"/>: the host keeps the buffers writable for frequent updates.</summary>
    public bool isDynamic { get; private set; }

    public int vertexCount => _count;

    public IndexFormat indexFormat
    {
        get => _indexFormat;
        set { _indexFormat = value; Touch(); }
    }

    public Vector3[] vertices
    {
        get => Head(_vertices);
        set
        {
            var copy = value is null ? [] : (Vector3[])value.Clone();
            if (_indexFormat == IndexFormat.UInt16 && copy.Length > 65535)
            {
                Log.Error($"Mesh \"{name}\": {copy.Length} vertices need 32-bit indices; set indexFormat to UInt32 first.");
                return;
            }

            OwnArrays();
            _vertices = copy;
            _count = copy.Length;
            Touch();
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] normals
    {
        get => Head(_normals);
        set { if (TryChannel(value, "normals", out var v)) { _normals = v; Touch(); } }
    }

    public Vector4[] tangents
    {
        get => Head(_tangents);
        set { if (TryChannel(value, "tangents", out var v)) { _tangents = v; Touch(); } }
    }

    /// <summary>One colour per vertex, or empty (drawn white).</summary>
    public Color[] colors
    {
        get => _colors32.Length > 0 ? Array.ConvertAll(Head(_colors32), c => (Color)c) : Head(_colors);
        set { if (TryChannel(value, "colors", out var v)) { _colors = v; _colors32 = []; Touch(); } }
    }

    public Color32[] colors32
    {
        get => _colors32.Length > 0 ? Head(_colors32) : Array.ConvertAll(Head(_colors), c => (Color32)c);
        set => colors = value is null ? [] : Array.ConvertAll(value, c => (Color)c);
    }

    /// <summary>Texture coordinates of channel 0.</summary>
    public Vector2[] uv
    {
        get => GetUv2(0);
        set => SetUVs(0, value);
    }

    /// <summary>Texture coordinates of channel 1.</summary>
    public Vector2[] uv2
    {
        get => GetUv2(1);
        set => SetUVs(1, value);
    }

    /// <summary>The triangle indices of every sub-mesh, one after the other.</summary>
    public int[] triangles
    {
        get => _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(Empty);
            SetTriangles(value, 0);
        }
    }

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 0)
            {
                Log.Error($"Mesh \"{name}\": subMeshCount cannot be {value}.");
                return;
            }

            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add(Empty);
            Touch();
        }
    }

    /// <summary>The box around every vertex, kept by <see cref="RecalculateBounds"/> (and when triangles are set).</summary>
    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public void SetVertices(IReadOnlyList<Vector3> inVertices) => vertices = inVertices.ToArray();

    public void SetNormals(IReadOnlyList<Vector3> inNormals) => normals = inNormals.ToArray();

    public void SetColors(IReadOnlyList<Color> inColors) => colors = inColors.ToArray();

    public void SetColors(IReadOnlyList<Color32> inColors) => colors32 = inColors.ToArray();

    public void SetUVs(int channel, IReadOnlyList<Vector2>? uvs) =>
        SetUvChannel(channel, uvs?.Select(u => new Vector4(u.x, u.y, 0f, 0f)).ToArray(), 2);

    public void SetUVs(int channel, IReadOnlyList<Vector3>? uvs) =>
        SetUvChannel(channel, uvs?.Select(u => new Vector4(u.x, u.y, u.z, 0f)).ToArray(), 3);

    public void SetUVs(int channel, IReadOnlyList<Vector4>? uvs) => SetUvChannel(channel, uvs?.ToArray(), 4);

    /// <summary>Fills <paramref name="uvs"/> with channel <paramref name="channel"/> (x and y).</summary>
    public void GetUVs(int channel, List<Vector2> uvs)
    {
        uvs.Clear();
        if (CheckChannel(channel)) uvs.AddRange(Head(_uvs[channel]).Select(u => new Vector2(u.x, u.y)));
    }

    public void GetUVs(int channel, List<Vector3> uvs)
    {
        uvs.Clear();
        if (CheckChannel(channel)) uvs.AddRange(Head(_uvs[channel]).Select(u => new Vector3(u.x, u.y, u.z)));
    }

    public void GetUVs(int channel, List<Vector4> uvs)
    {
        uvs.Clear();
        if (CheckChannel(channel)) uvs.AddRange(Head(_uvs[channel]));
    }

    /// <summary>The number of components (0 when unset, else 2 to 4) channel <paramref name="channel"/> was given.</summary>
    public int GetUVDimension(int channel) => CheckChannel(channel) ? _uvDimensions[channel] : 0;

    public int[] GetTriangles(int submesh) =>
        CheckSubMesh(submesh) ? _subMeshes[submesh].ToArray() : [];

    /// <summary>
    /// Sets the triangles of one sub-mesh. Indices must name existing vertices and come in threes; a list that
    /// does not is refused with a logged error and the sub-mesh keeps its old triangles.
    /// </summary>
    public void SetTriangles(IReadOnlyList<int> inTriangles, int submesh)
    {
        if (!CheckSubMesh(submesh)) return;
        if (inTriangles.Count % 3 != 0)
        {
            Log.Error($"Mesh \"{name}\": a triangle list needs a multiple of 3 indices, not {inTriangles.Count}.");
            return;
        }

        foreach (int index in inTriangles)
        {
            if (index < 0 || index >= _count)
            {
                Log.Error($"Mesh \"{name}\": triangle index {index} is out of range (the mesh has {_count} vertices).");
                return;
            }
        }

        _subMeshes[submesh] = new ArraySegment<int>(inTriangles.ToArray());
        RecalculateBounds();
        Touch();
    }

    /// <summary>An independent copy of every channel, sub-mesh and setting, under a new name.</summary>
    public Mesh Copy(string copyName)
    {
        var copy = new Mesh(copyName)
        {
            _vertices = Head(_vertices),
            _normals = Head(_normals),
            _tangents = Head(_tangents),
            _colors = Head(_colors),
            _colors32 = Head(_colors32),
            _count = _count,
            _bounds = _bounds,
            _indexFormat = _indexFormat,
            isDynamic = isDynamic,
        };
        for (int i = 0; i < MaxUvChannels; i++)
        {
            copy._uvs[i] = Head(_uvs[i]);
            copy._uvDimensions[i] = _uvDimensions[i];
        }

        copy._subMeshes.Clear();
        foreach (ArraySegment<int> tris in _subMeshes) copy._subMeshes.Add(new ArraySegment<int>(tris.ToArray()));
        return copy;
    }

    /// <summary>Empties the mesh (keeps its name and index format).</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _tangents = [];
        _colors = [];
        _colors32 = [];
        _count = 0;
        _borrowed = false;
        for (int i = 0; i < MaxUvChannels; i++)
        {
            _uvs[i] = [];
            _uvDimensions[i] = 0;
        }

        _subMeshes.Clear();
        _subMeshes.Add(Empty);
        _bounds = default;
        Touch();
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals (area weighted).</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[_count];
        foreach (ArraySegment<int> tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                Vector3 a = _vertices[tris[i]], b = _vertices[tris[i + 1]], c = _vertices[tris[i + 2]];
                // Clockwise triangles face the viewer in a left-handed world, so (b - a) x (c - a) points out.
                Vector3 face = Vector3.Cross(b - a, c - a);
                sum[tris[i]] += face;
                sum[tris[i + 1]] += face;
                sum[tris[i + 2]] += face;
            }
        }

        for (int i = 0; i < sum.Length; i++) sum[i] = sum[i].normalized;
        _normals = sum;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_count == 0)
        {
            _bounds = default;
            return;
        }

        var b = new Bounds(_vertices[0], Vector3.zero);
        for (int i = 1; i < _count; i++) b.Encapsulate(_vertices[i]);
        _bounds = b;
    }

    /// <summary>Bumped when the triangles change (a change of positions or colours alone leaves it).</summary>
    public int trianglesVersion { get; private set; }

    /// <summary>
    /// Replaces positions, normals and colours (and, when <paramref name="indices"/> is given, the one sub-mesh's
    /// triangles) with the first <paramref name="vertexCount"/> / <paramref name="indexCount"/> entries of the arrays.
    /// For geometry rewritten every frame: the mesh keeps the caller's arrays and copies nothing, so a build of any
    /// size allocates nothing here and a big one leaves no second copy behind for the collector. The caller writes the
    /// arrays again only to give the next geometry; the getters still hand out copies. Without new indices the mesh
    /// keeps the index array it was last given, which the caller keeps too. Indices are the caller's to keep in range
    /// (they are checked when the host draws the mesh).
    /// </summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Color[] colors, int vertexCount, int[]? indices, int indexCount) =>
        SetGeometry(positions, normals, colors, vertexCount, indices, indexCount, null);

    /// <summary>
    /// The same, with the box around the vertices as the caller found it while writing them (a big mesh's positions
    /// are then not read a second time); without it the bounds are worked out from the vertices.
    /// </summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Color[] colors, int vertexCount, int[]? indices, int indexCount,
        Bounds? bounds)
    {
        if (!CanTakeGeometry(positions, normals, colors.Length, vertexCount, indices, indexCount)) return;
        _colors = colors;
        _colors32 = [];
        TakeGeometry(positions, normals, vertexCount, indices, indexCount, bounds);
    }

    /// <summary>
    /// The same with colours of a byte a channel: a quarter of the float colours' size, for a mesh of a million vertices
    /// rewritten whenever it changes; the host draws bytes anyway.
    /// </summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Color32[] colors, int vertexCount, int[]? indices, int indexCount,
        Bounds? bounds)
    {
        if (!CanTakeGeometry(positions, normals, colors.Length, vertexCount, indices, indexCount)) return;
        _colors = [];
        _colors32 = colors;
        TakeGeometry(positions, normals, vertexCount, indices, indexCount, bounds);
    }

    private bool CanTakeGeometry(Vector3[] positions, Vector3[] normals, int colorCount, int vertexCount, int[]? indices, int indexCount)
    {
        if (vertexCount < 0 || vertexCount > positions.Length || vertexCount > normals.Length || vertexCount > colorCount)
        {
            Log.Error($"Mesh \"{name}\": {vertexCount} vertices asked of arrays of {positions.Length}, {normals.Length} and {colorCount}.");
            return false;
        }
        if (_indexFormat == IndexFormat.UInt16 && vertexCount > 65535)
        {
            Log.Error($"Mesh \"{name}\": {vertexCount} vertices need 32-bit indices; set indexFormat to UInt32 first.");
            return false;
        }
        if (indices is not null && (indexCount < 0 || indexCount > indices.Length || indexCount % 3 != 0))
        {
            Log.Error($"Mesh \"{name}\": {indexCount} indices asked of an array of {indices.Length}.");
            return false;
        }
        return true;
    }

    private void TakeGeometry(Vector3[] positions, Vector3[] normals, int vertexCount, int[]? indices, int indexCount, Bounds? bounds)
    {
        if (_count != vertexCount)
        {
            _tangents = [];
            for (int i = 0; i < MaxUvChannels; i++)
            {
                _uvs[i] = [];
                _uvDimensions[i] = 0;
            }
        }
        _vertices = positions;
        _normals = normals;
        _count = vertexCount;
        _borrowed = true;
        if (indices is not null)
        {
            if (_subMeshes.Count != 1) { _subMeshes.Clear(); _subMeshes.Add(Empty); }
            _subMeshes[0] = new ArraySegment<int>(indices, 0, indexCount);
            trianglesVersion++;
        }
        if (bounds is { } given) _bounds = given;
        else RecalculateBounds();
        version++;
    }

    /// <summary>Tells the host this mesh changes often, so it keeps its buffers writable.</summary>
    public void MarkDynamic()
    {
        isDynamic = true;
        Touch();
    }

    /// <summary>The raw channel for the host's upload (no copy; do not modify).</summary>
    public ReadOnlySpan<Vector3> VerticesView => View(_vertices);

    public ReadOnlySpan<Vector3> NormalsView => View(_normals);

    /// <summary>The colours as floats; colours given a byte a channel are converted (a copy: the host reads <see cref="Colors32View"/>).</summary>
    public ReadOnlySpan<Color> ColorsView => _colors32.Length > 0 ? Array.ConvertAll(Head(_colors32), c => (Color)c) : View(_colors);

    /// <summary>The colours as given a byte a channel by <see cref="SetGeometry(Vector3[], Vector3[], Color32[], int, int[], int, Bounds?)"/>, or empty.</summary>
    public ReadOnlySpan<Color32> Colors32View => View(_colors32);

    public ReadOnlySpan<Vector4> UvView(int channel) => View(_uvs[channel]);

    public ReadOnlySpan<int> TrianglesView(int submesh) => _subMeshes[submesh];

    private static readonly ArraySegment<int> Empty = new([]);

    // A channel is empty or holds an entry per vertex; a borrowed array may run on past the mesh's vertices.
    private ReadOnlySpan<T> View<T>(T[] channel) => channel.Length > _count ? channel.AsSpan(0, _count) : channel;

    private T[] Head<T>(T[] channel) => View(channel).ToArray();

    // Before the vertices change by a setter, the caller's arrays are let go: each channel keeps a copy of what it
    // showed, so the setters' rule (a channel is empty or one entry per vertex) holds again.
    private void OwnArrays()
    {
        if (!_borrowed) return;
        _borrowed = false;
        _vertices = Head(_vertices);
        _normals = Head(_normals);
        _colors = Head(_colors);
        _colors32 = Head(_colors32);
        for (int i = 0; i < _subMeshes.Count; i++) _subMeshes[i] = new ArraySegment<int>(_subMeshes[i].ToArray());
    }

    private Vector2[] GetUv2(int channel) => UvView(channel).ToArray().Select(u => new Vector2(u.x, u.y)).ToArray();

    private void SetUvChannel(int channel, Vector4[]? values, int dimension)
    {
        if (!CheckChannel(channel)) return;
        values ??= [];
        if (values.Length != 0 && values.Length != _count)
        {
            Log.Error($"Mesh \"{name}\": uv channel {channel} needs {_count} entries, not {values.Length}.");
            return;
        }

        _uvs[channel] = values;
        _uvDimensions[channel] = values.Length == 0 ? 0 : dimension;
        Touch();
    }

    private bool TryChannel<T>(T[]? values, string channel, out T[] result)
    {
        result = values is null ? [] : (T[])values.Clone();
        if (result.Length == 0 || result.Length == _count) return true;
        Log.Error($"Mesh \"{name}\": {channel} needs one entry per vertex ({_count}), not {result.Length}.");
        return false;
    }

    private bool CheckChannel(int channel)
    {
        if (channel is >= 0 and < MaxUvChannels) return true;
        Log.Error($"Mesh \"{name}\": uv channel {channel} does not exist (0 to {MaxUvChannels - 1}).");
        return false;
    }

    private bool CheckSubMesh(int submesh)
    {
        if (submesh >= 0 && submesh < _subMeshes.Count) return true;
        Log.Error($"Mesh \"{name}\": sub-mesh {submesh} does not exist (the mesh has {_subMeshes.Count}).");
        return false;
    }

    private void Touch()
    {
        version++;
        trianglesVersion++;
    }
}
