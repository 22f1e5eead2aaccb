using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The common part of everything a camera draws: the materials (one per sub-mesh), the enabled flag and the sort
/// order. <see cref="sharedMaterial"/>/<see cref="sharedMaterials"/> are the materials as given, possibly shared
/// with other renderers; the first read of <see cref="material"/>/<see cref="materials"/> replaces them by copies
/// that belong to this renderer alone, so changing them changes no other object. A material handed to the
/// <see cref="material"/> setter counts as this renderer's own and is not copied again.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static List<Renderer> s_enabled => RenderRunState.Current.Renderers;
    private Material?[] _materials = [];

    // A copied object shares its original's materials until it asks for its own, so ownership is not copied.
    [NonSerialized] private bool[] _owned = [];

    /// <summary>Draw order among transparent renderers and over the queue; lower first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>
    /// The baked light map the renderer reads: −1 for none, 0..253 for a map, 254 and 255 for the engine's own
    /// markers. Nothing is baked here, so it stays −1 unless a scene says otherwise.
    /// </summary>
    public int lightmapIndex { get; set; } = -1;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>How many material slots the renderer has.</summary>
    public int sharedMaterialCount => _materials.Length;

    /// <summary>Puts a shared material into one slot, in place (the slots grow to hold it); the other slots stay.</summary>
    public void SetSharedMaterial(int index, Material? value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        SetSlot(index, value, owned: false);
    }

    /// <summary>This renderer's own copy of its first material (made on first read), or none when it has none.</summary>
    public Material? material
    {
        get => InstanceOf(0);
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>This renderer's own copies of all its materials (made on first read).</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) InstanceOf(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = Enumerable.Repeat(true, _materials.Length).ToArray();
        }
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Every enabled renderer on an active object, in the order they were enabled.</summary>
    public static IEnumerable<Renderer> allEnabled => s_enabled.Where(r => r.isActiveAndEnabled);

    /// <summary><see cref="allEnabled"/> into a list the caller keeps, so drawing a frame allocates nothing.</summary>
    public static void GetAllEnabled(List<Renderer> into)
    {
        into.Clear();
        foreach (var renderer in s_enabled)
        {
            if (renderer.isActiveAndEnabled) into.Add(renderer);
        }
    }

    /// <summary>The material a sub-mesh draws with: the slot of that index, the last slot when there are fewer.</summary>
    public Material? MaterialForSubMesh(int subMesh) =>
        _materials.Length == 0 ? null : _materials[System.Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>Whether material slot <paramref name="index"/> holds a copy that belongs to this renderer.</summary>
    public bool OwnsMaterial(int index) => index >= 0 && index < _owned.Length && _owned[index];

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
    }

    protected override void OnDisable()
    {
        if (Engine.TryCurrentState(out RenderRunState? run)) run.Renderers.Remove(this);
    }

    private Material? InstanceOf(int index)
    {
        if (index >= _materials.Length) return null;
        var m = _materials[index];
        if (m is null || OwnsMaterial(index)) return m;
        if (_owned.Length < _materials.Length) Array.Resize(ref _owned, _materials.Length);
        var copy = new Material(m) { name = m.name + " (Instance)" };
        _materials[index] = copy;
        _owned[index] = true;
        return copy;
    }

    private void SetSlot(int index, Material? value, bool owned)
    {
        if (_materials.Length <= index) Array.Resize(ref _materials, index + 1);
        if (_owned.Length < _materials.Length) Array.Resize(ref _owned, _materials.Length);

        _materials[index] = value;
        _owned[index] = owned && value is not null;
    }
}
