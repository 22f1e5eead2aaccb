/*
 * Gathers stateless helpers for the screens. Layer names become bit masks through MaskOf, whose
 * results the overloads OR together. The collider tests compare a distance with a scaled radius
 * and count touching as overlap; the overload on plain colliders picks the test by run-time type.
 * Angles go in and come out in degrees.
 */
using Spanwright.Platform.App;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Helpers;

/// <summary>Small helpers the screens share: layer masks, which input the device has, collider overlaps, 2D vectors.</summary>
public static class EngineExtensionsOld
{
    public static int NameToLayerMask(string layer1) => MaskOf(layer1);

    public static int NameToLayerMask(string layer1, string layer2) => MaskOf(layer1) | MaskOf(layer2);

    public static int NameToLayerMask(string layer1, string layer2, string layer3) =>
        MaskOf(layer1) | MaskOf(layer2) | MaskOf(layer3);

    public static int NameToLayerMask(string layer1, string layer2, string layer3, string layer4) =>
        MaskOf(layer1) | MaskOf(layer2) | MaskOf(layer3) | MaskOf(layer4);

    public static bool IsMobilePlatform() =>
        Application.platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.Android or RuntimePlatform.WSAPlayerARM;

    public static bool IsPlatformWithMouse() => Application.platform is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor
        or RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer or RuntimePlatform.WebGLPlayer
        or RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64;

    /// <summary>
    /// The x86 and x64 store builds pass here only with multi-touch, and they pass
    /// IsPlatformWithMouse too, so both tests can be true on one device.
    /// </summary>
    public static bool IsPlatformWithTouchPad() => Application.platform switch
    {
        RuntimePlatform.IPhonePlayer or RuntimePlatform.Android or RuntimePlatform.WSAPlayerARM => true,
        RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 => Application.multiTouchEnabled,
        _ => false,
    };

    public static bool IsEditorPlatform() => Application.isEditor;

    /// <summary>
    /// Takes the largest axis with its sign dropped: a scale of (1, -3, 2) gives 3. Only the local
    /// scale counts, not that of the parents.
    /// </summary>
    public static float GetUniformScaling(Transform transform)
    {
        var s = transform.localScale;
        return System.Math.Max(MathF.Abs(s.x), System.Math.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
    }

    /// <summary>
    /// Adds up the squared distance from the sphere's centre to the nearest point of the box, axis
    /// by axis. With box limits of -1 and 1 and a centre at 1.5 on x alone, the sum is 0.25, so a
    /// radius of 0.5 just touches.
    /// </summary>
    public static bool DoCollidersOverlap(BoxCollider box, SphereCollider sphere)
    {
        var c = sphere.transform.TransformPoint(sphere.center);
        float r = sphere.radius * GetUniformScaling(sphere.transform);
        var s = box.transform.localScale;
        var local = box.transform.InverseTransformPoint(c);
        // InverseTransformPoint has divided out the box's scale; multiplying the local scale back
        // puts p in the same units as the limits below.
        var p = new Vector3(local.x * s.x, local.y * s.y, local.z * s.z);
        float sum = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float scale = s[axis];
            float min = box.center[axis] * scale - box.size[axis] * scale / 2f;
            float max = box.center[axis] * scale + box.size[axis] * scale / 2f;
            float v = p[axis];
            if (v < min)
            {
                // One axis further away than the radius already rules out an overlap.
                if (v - min < -r) return false;
                sum += (v - min) * (v - min);
            }
            else if (v > max)
            {
                if (v - max > r) return false;
                sum += (v - max) * (v - max);
            }
        }

        return sum <= r * r;
    }

    public static bool DoCollidersOverlap(SphereCollider sphere1, SphereCollider sphere2)
    {
        var c1 = sphere1.transform.TransformPoint(sphere1.center);
        var c2 = sphere2.transform.TransformPoint(sphere2.center);
        return Vector3.Distance(c1, c2) <=
               sphere1.radius * GetUniformScaling(sphere1.transform) + sphere2.radius * GetUniformScaling(sphere2.transform);
    }

    public static bool DoCollidersOverlap(Collider collider1, Collider collider2)
    {
        switch (collider1, collider2)
        {
            case (BoxCollider b, SphereCollider s): return DoCollidersOverlap(b, s);
            case (SphereCollider s, BoxCollider b): return DoCollidersOverlap(b, s);
            case (SphereCollider s1, SphereCollider s2): return DoCollidersOverlap(s1, s2);
            default:
                // Box against box lands here as well: a pair without a test is logged and counts
                // as not overlapping.
                Log.Error("unsupported collider types");
                return false;
        }
    }

    /// <summary>
    /// Positive degrees turn from the x axis towards the y axis: (1, 0) by 90 gives about (0, 1).
    /// </summary>
    public static Vector2 Vector2Rotate(Vector2 v, float degrees)
    {
        float a = degrees * 0.017453292f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }

    /// <summary>
    /// The result lies between -180 and 180; (0, 1) gives 90.
    /// </summary>
    public static float Vector2Angle(Vector2 v) => MathF.Atan2(v.y, v.x) * 57.29578f;

    public static Vector2 Vector2FromAngle(float degrees)
    {
        float a = degrees * 0.017453292f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// onNormal may have any length but zero, as its squared length is divided out: (3, 4) onto (2,
    /// 0) is 6 / 4 = 1.5 times it, so (3, 0).
    /// </summary>
    public static Vector2 Vector2Project(Vector2 v, Vector2 onNormal) =>
        onNormal * (Vector2.Dot(v, onNormal) / Vector2.Dot(onNormal, onNormal));

    public static bool Color32Equal(Color32 c1, Color32 c2) => c1.r == c2.r && c1.g == c2.g && c1.b == c2.b && c1.a == c2.a;

    /// <summary>A number in [min, max] that depends only on the seed (the same seed gives the same number).</summary>
    public static float RandomRangeWithSeed(int seed, float min, float max)
    {
        // A generator of its own: seeding a shared one and setting it back would be the same, with more to undo.
        var random = new Random(seed);
        return min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>
    /// A child's whole subtree is searched before its next sibling, so a deep match can win over a
    /// later direct child. The parent itself is not tested.
    /// </summary>
    public static Transform? FindChildWithName(Transform parent, string name, bool recursive)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name) return child;
            if (recursive && FindChildWithName(child, name, true) is { } found) return found;
        }

        return null;
    }

    /// <summary>
    /// Layer 5 gives 32. An unknown or empty name is logged and gives 0, which adds no bit when
    /// masks are ORed.
    /// </summary>
    private static int MaskOf(string name)
    {
        int layer = -1;
        for (int i = 0; i < 32 && layer < 0; i++)
            if (!string.IsNullOrEmpty(name) && Layers.LayerToName(i) == name) layer = i;
        if (layer < 0)
        {
            Log.Warning("Layer with name " + name + " does not exist");
            return 0;
        }

        return 1 << layer;
    }
}
