/*
 * Builds a deck of 1,500 bays, lets the renderer draw it, moves some joints, rebuilds and then
 * checks the finished mesh as plain arrays. The checks rely on the vertex layout: whole boxes
 * first, then one sphere for each live joint. A run written to the wrong place would show as a
 * triangle that spans two elements, a triangle without area or a sphere away from its joint.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>A bridge big enough that its mesh is written in several runs, some of them on other threads.</summary>
public sealed class BigBridgeMeshTests
{
    private const int Bays = 1500; // 6,000 links: some 12,000 boxes and spheres, three runs and more

    [Fact]
    public void Every_triangle_of_a_big_bridge_has_an_area_within_one_element_and_every_joint_its_sphere()
    {
        using var host = new HeadlessHost();
        BridgeLevelFixture level = BridgeLevelFixture.Create(host, DrivingDeck.Piers(Bays));
        BridgeController controller = level.Controller;
        var drawing = new SceneObject("Bridge drawing", controller.transform);
        BridgeRenderer bridge = drawing.AddComponent<BridgeRenderer>();
        bridge.controller = controller;
        // Loading leaves out links over the level's cap, so the cap goes up to 4 × 1,500 = 6,000
        // first.
        controller.MaximumAllowedLinks = 4 * Bays;
        controller.LoadBridge(DrivingDeck.Deck(Bays));
        host.Frames(2);
        // Moved by the code, so the next build writes the whole mesh again into the arrays the first one left.
        foreach (BridgeJoint joint in controller.GetJoints().Where(j => !j.Grounded).Take(50))
            joint.transform.position += new Vector3(0f, 0.5f, 0f);
        bridge.Rebuild();

        Mesh mesh = bridge.mesh!;
        Vector3[] vertices = mesh.vertices;
        int[] triangles = mesh.triangles;
        var joints = controller.GetJoints().Where(j => !j.IsDestroyed && j.sceneObject.activeInHierarchy).ToList();
        // Found by counting back from the end, one block for each active joint; what remains in
        // front must divide into whole boxes.
        int sphereStart = vertices.Length - joints.Count * BeamGeometry.SphereVertexCount;
        Assert.True(sphereStart > 0 && sphereStart % BeamGeometry.BoxVertexCount == 0);
        Assert.True(triangles.Length / 3 > 4 * 4096, $"only {triangles.Length / 3} triangles");

        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            Assert.Equal(Element(a), Element(b));
            Assert.Equal(Element(a), Element(c));
            // The cross product's length is twice the triangle's area, which serves as well for
            // telling it from zero.
            float area = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).magnitude;
            Assert.True(area > 1e-5f, $"triangle {t / 3} ({a}, {b}, {c}) has no area");
        }
        for (int s = sphereStart; s < vertices.Length; s += BeamGeometry.SphereVertexCount)
        {
            // The first and last vertices of a sphere lie opposite each other, so their midpoint
            // is its centre.
            Vector3 centre = (vertices[s] + vertices[s + BeamGeometry.SphereVertexCount - 1]) * 0.5f;
            Assert.Contains(joints, j => (j.transform.position - centre).magnitude < 1e-3f);
        }
        Vector3 min = vertices.Aggregate(Vector3.Min), max = vertices.Aggregate(Vector3.Max);
        Assert.True((mesh.bounds.min - min).magnitude < 1e-3f && (mesh.bounds.max - max).magnitude < 1e-3f);

        // Boxes count up from 0 and spheres down from -1, so a box and a sphere never share a
        // number. The vertex at sphereStart gives -1, and the one a full sphere later gives -2.
        int Element(int vertex) => vertex < sphereStart
            ? vertex / BeamGeometry.BoxVertexCount
            : -1 - (vertex - sphereStart) / BeamGeometry.SphereVertexCount;
    }
}
