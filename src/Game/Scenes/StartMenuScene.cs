using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The start menu: a calm view of a small bridge of the four materials over a gap, in front of the construction
/// plane's grid, under a clear sky, with the game's name, and the menu's buttons over it. Everything is built from
/// run-time meshes with vertex colours. The layout constants are public so the window test can find the beams on
/// screen.
/// </summary>
public static class StartMenuScene
{
    public static readonly Color Sky = new(0.62f, 0.78f, 0.9f, 1f);
    public static readonly Color Wood = new(0.6f, 0.4f, 0.22f, 1f);
    public static readonly Color Steel = new(0.58f, 0.62f, 0.67f, 1f);
    public static readonly Color Cable = new(0.15f, 0.16f, 0.18f, 1f);
    public static readonly Color Concrete = new(0.8f, 0.8f, 0.77f, 1f);
    public static readonly Color Grass = new(0.42f, 0.6f, 0.33f, 1f);
    public static readonly Color Earth = new(0.5f, 0.4f, 0.3f, 1f);
    public static readonly Color Water = new(0.24f, 0.47f, 0.64f, 1f);
    public static readonly Color GridLine = new(1f, 1f, 1f, 0.24f);
    public static readonly Color LabelColor = new(0.1f, 0.16f, 0.26f, 1f);

    public const string Title = "Spanwright";

    /// <summary>The name in the other scripts the game ships, under the title.</summary>
    public const string Subtitle = "建桥 · 橋 · 다리";

    public static readonly Vector3 CameraPosition = new(0f, 1.6f, -18.5f);
    public static readonly Vector3 CameraTarget = new(0f, -0.4f, 0f);
    public const float CameraFieldOfView = 38f;

    /// <summary>The deck's joints (x) at height 0 and the truss's upper joints at <see cref="TrussHeight"/>.</summary>
    public static readonly float[] DeckJoints = [-6f, -4f, -2f, 0f, 2f, 4f, 6f];

    public const float TrussHeight = 2f;
    public const float BankTop = 0f;
    public const float WaterLevel = -4.5f;
    public const float GapHalfWidth = 5f;

    /// <summary>A point in the middle of a wood, a steel, a cable and a concrete beam (world space, on their front faces).</summary>
    public static readonly Vector3 WoodSample = new(-3f, 0f, -0.16f);
    public static readonly Vector3 SteelSample = new(-2f, TrussHeight, -0.12f);
    public static readonly Vector3 CableSample = new(-7f, 1f, -0.05f);
    public static readonly Vector3 ConcreteSample = new(0f, -2.5f, -0.5f);

    public static void Build(Scene scene)
    {
        SceneLighting.Reset();
        AddCamera();

        var lit = new Material(Shader.Find(Shader.LitName)) { name = "Placeholder lit" };
        var grid = new Material(Shader.Find(Shader.UnlitTransparentName)) { name = "Placeholder grid" };

        // Ground: two banks with grass on top and the water in the gap between them.
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = side * GapHalfWidth, outer = side * 16f;
            AddMesh("Bank", BoxMeshes.Box("Bank", new Vector3(MathF.Min(inner, outer), -7f, -4f), new Vector3(MathF.Max(inner, outer), BankTop - 0.3f, 4f), Earth), lit);
            AddMesh("Grass", BoxMeshes.Box("Grass", new Vector3(MathF.Min(inner, outer), BankTop - 0.3f, -4f), new Vector3(MathF.Max(inner, outer), BankTop, 4f), Grass), lit);
        }

        AddMesh("Water", BoxMeshes.Box("Water", new Vector3(-GapHalfWidth, -7f, -4f), new Vector3(GapHalfWidth, WaterLevel, 4f), Water), lit);
        AddMesh("Construction grid", GridMesh(), grid);

        // The bridge: a wooden deck, a steel truss above it, cables down to the banks and a concrete pier.
        for (int i = 0; i + 1 < DeckJoints.Length; i++)
            AddBeam("Wood", new Vector2(DeckJoints[i], 0f), new Vector2(DeckJoints[i + 1], 0f), 0.32f, 0.32f, Wood, lit);

        for (int i = 0; i + 1 < DeckJoints.Length; i++)
        {
            float mid = (DeckJoints[i] + DeckJoints[i + 1]) * 0.5f;
            AddBeam("Steel", new Vector2(DeckJoints[i], 0f), new Vector2(mid, TrussHeight), 0.22f, 0.24f, Steel, lit);
            AddBeam("Steel", new Vector2(mid, TrussHeight), new Vector2(DeckJoints[i + 1], 0f), 0.22f, 0.24f, Steel, lit);
            if (i + 2 < DeckJoints.Length)
                AddBeam("Steel", new Vector2(mid, TrussHeight), new Vector2(mid + 2f, TrussHeight), 0.22f, 0.24f, Steel, lit);
        }

        AddBeam("Cable", new Vector2(-5f, TrussHeight), new Vector2(-9f, BankTop), 0.1f, 0.1f, Cable, lit);
        AddBeam("Cable", new Vector2(5f, TrussHeight), new Vector2(9f, BankTop), 0.1f, 0.1f, Cable, lit);
        AddMesh("Concrete", BoxMeshes.Box("Concrete pier", new Vector3(-0.45f, WaterLevel - 0.5f, -0.45f), new Vector3(0.45f, -0.16f, 0.45f), Concrete), lit);
        AddMesh("Concrete", BoxMeshes.Box("Concrete anchor", new Vector3(-9.6f, BankTop, -0.45f), new Vector3(-8.6f, 0.45f, 0.45f), Concrete), lit);
        AddMesh("Concrete", BoxMeshes.Box("Concrete anchor", new Vector3(8.6f, BankTop, -0.45f), new Vector3(9.6f, 0.45f, 0.45f), Concrete), lit);

        var title = new SceneObject("Title label").AddComponent<ScreenLabel>();
        title.text = Title;
        title.fontSize = 72f;
        title.color = LabelColor;
        title.centred = true;
        // Below the row of buttons along the top edge, whatever the window's size.
        title.scalesWithScreen = true;
        title.offsetFromTopLeft = new Vector2(0f, 76f);

        var subtitle = new SceneObject("Subtitle label").AddComponent<ScreenLabel>();
        subtitle.text = Subtitle;
        subtitle.fontSize = 34f;
        subtitle.color = LabelColor;
        subtitle.centred = true;
        subtitle.scalesWithScreen = true;
        subtitle.offsetFromTopLeft = new Vector2(0f, 152f);

        StartMenuScreen.AddTo(scene);
        new SceneObject("Cheat overlays switch").AddComponent<Menus.StartMenuCheatToggle>();
    }

    /// <summary>The camera as the scene places it, for code that needs its view without a scene.</summary>
    public static Quaternion CameraRotation => Quaternion.LookRotation(CameraTarget - CameraPosition, Vector3.up);

    private static void AddCamera()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = CameraPosition;
        obj.transform.rotation = CameraRotation;
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        // The menu's interface has a camera of its own.
        camera.cullingMask = ~(1 << MenuKit.GuiLayer);
    }

    private static void AddBeam(string name, Vector2 from, Vector2 to, float thickness, float depth, Color color, Material material) =>
        AddMesh(name, BoxMeshes.Beam(name, from, to, thickness, depth, color), material);

    private static void AddMesh(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>Thin quads every metre on a plane just behind the bridge, where the player will build.</summary>
    private static Mesh GridMesh()
    {
        const float z = 0.6f, half = 0.025f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();

        void Quad(Vector2 a, Vector2 b)
        {
            int s = vertices.Count;
            vertices.AddRange([new Vector3(a.x, a.y, z), new Vector3(a.x, b.y, z), new Vector3(b.x, b.y, z), new Vector3(b.x, a.y, z)]);
            triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }

        for (int x = -16; x <= 16; x++) Quad(new Vector2(x - half, -8f), new Vector2(x + half, 9f));
        for (int y = -8; y <= 9; y++) Quad(new Vector2(-16f, y - half), new Vector2(16f, y + half));

        var mesh = new Mesh("Construction grid");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.SetColors(Enumerable.Repeat(GridLine, vertices.Count).ToList());
        mesh.RecalculateBounds();
        return mesh;
    }
}
