/*
 * Applies lists of per-platform settings to the object they sit on. Awake runs ApplySpecifics for
 * the current platform: the restriction check may end it, then material, scale, position, font and
 * text follow in that order. Each per-platform step takes the first entry that
 * isCompatiblePlatform accepts, so list order matters. The single Apply steps read their lists
 * without a null check, so Init must have run before one is called alone.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Screen = Spanwright.Platform.Rendering.Screen;

namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>
/// Adapts its object to the platform and the screen's shape when it wakes: keeps or removes it, swaps its material,
/// font or text, moves and scales it, and can pin it to a screen edge seen through a camera. Per-aspect entries apply
/// after the per-platform ones on platforms that adapt to the screen's shape, and win.
/// </summary>
public partial class PlatformSpecifics : Behaviour
{
    public List<Platform>? restrictPlatform = [];
    public List<MaterialPerPlatform>? materialPerPlatform = [];
    public List<LocalScalePerPlatform>? localScalePerPlatform = [];
    public List<LocalScalePerAspectRatio>? localScalePerAspectRatio = [];
    public List<LocalPositionPerPlatform>? localPositionPerPlatform = [];
    public List<LocalPositionPerAspectRatio>? localPositionPerAspectRatio = [];
    public List<AnchorPosition>? anchorPositions = [];
    public List<FontPerPlatform>? fontPerPlatform = [];
    public List<MeshTextPerPlatform>? meshTextPerPlatform = [];

    /// <summary>Whether an entry for <paramref name="second"/> applies on <paramref name="first"/>: equal, or an iOS entry on any iOS device.</summary>
    public static bool isCompatiblePlatform(Platform first, Platform second) =>
        first == second || (second == Platform.iOS && Platforms.IsiOSPlatform(first));

    /// <summary>
    /// Where the ray meets the plane; none when the ray runs along the plane (or the plane's normal is zero), so a
    /// caller never gets an infinite or undefined point.
    /// </summary>
    public static Vector3? RayInersectPlane(Ray ray, Vector3 planeNormal, Vector3 planePoint)
    {
        // Zero when the ray is at right angles to the normal, that is, parallel to the plane;
        // dividing by it below would then fail.
        float facing = Vector3.Dot(planeNormal, ray.direction);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return null;
        }

        // With normal (0, 0, -1), plane point (0, 0, 10) and a ray from the origin along (0, 0,
        // 1), facing is -1 and t is 10, so the hit is (0, 0, 10). A negative t is accepted too and
        // gives a point behind the ray's origin.
        float t = -(Vector3.Dot(planeNormal, ray.origin) - Vector3.Dot(planeNormal, planePoint)) / facing;
        Vector3 hit = ray.origin + (ray.direction * t);
        // Catches overflow, and also undefined input, which passes the check on facing because
        // comparisons with it are false.
        return float.IsFinite(hit.x) && float.IsFinite(hit.y) && float.IsFinite(hit.z) ? hit : null;
    }

    /// <summary>The point's projection onto the plane (for a unit normal).</summary>
    public static Vector3 PointInersectPlane(Vector3 v, Vector3 planeNormal, Vector3 planePoint) =>
        v - (planeNormal * Vector3.Dot(planeNormal, v - planePoint));

    protected override void Awake()
    {
        Init();
        ApplySpecifics(Platforms.platform, true);
    }

    /// <summary>Replaces every missing list by an empty one.</summary>
    public void Init()
    {
        // Lists that exist are kept, so repeated calls change nothing.
        restrictPlatform ??= [];
        materialPerPlatform ??= [];
        localScalePerPlatform ??= [];
        localScalePerAspectRatio ??= [];
        localPositionPerPlatform ??= [];
        localPositionPerAspectRatio ??= [];
        anchorPositions ??= [];
        fontPerPlatform ??= [];
        meshTextPerPlatform ??= [];
    }

    public void ApplySpecifics(Platform platform) => ApplySpecifics(platform, true);

    /// <summary>
    /// With applyPlatformRestriction false the object is never removed, and the other settings
    /// still apply.
    /// </summary>
    public void ApplySpecifics(Platform platform, bool applyPlatformRestriction)
    {
        Init();
        // A refused object is already due for destruction, so nothing more is done to it.
        if (applyPlatformRestriction && !ApplyRestrictPlatform(platform))
        {
            return;
        }

        // Scale comes before position because an anchor's margin is taken from the renderer's
        // bounds, which depend on the scale.
        ApplyMaterial(platform);
        ApplyLocalScale(platform);
        ApplyLocalPosition(platform);
        ApplyFont(platform);
        ApplyMeshText(platform);
    }

    /// <summary>Keeps the object where the list is empty or names a compatible platform; otherwise destroys it (at the end of the frame).</summary>
    public bool ApplyRestrictPlatform(Platform platform)
    {
        // The argument order matters: the platform asked about comes first and the list entry
        // second, so an iOS entry can cover a specific iOS device but not the reverse.
        if (restrictPlatform!.Count == 0 || restrictPlatform.Exists(p => isCompatiblePlatform(platform, p)))
        {
            return true;
        }

        Destroy(sceneObject);
        return false;
    }

    public void ApplyMaterial(Platform platform)
    {
        // The first match wins: if an iOS entry stands before an iPad entry, an iPad gets the iOS
        // one.
        if (materialPerPlatform!.Find(e => isCompatiblePlatform(platform, e.platform)) is { } entry)
        {
            SetMaterial(entry.mat, "material");
        }
    }

    public void ApplyLocalScale(Platform platform)
    {
        if (localScalePerPlatform!.Find(e => isCompatiblePlatform(platform, e.platform)) is { } entry)
        {
            transform.localScale = entry.localScale;
        }

        // The check takes the platform's name; the unnamed value 0 arrives as the text "0".
        if (Platforms.IsPlatformAspectBased(platform.ToString()))
        {
            AspectRatio aspect = AspectRatios.GetAspectRatio();
            // The codes must be equal: an 800 x 480 screen needs an AspectCustom800x480 entry, and
            // one for Aspect5by3 does not apply.
            if (localScalePerAspectRatio!.Find(e => e.aspectRatio == aspect) is { } byAspect)
            {
                transform.localScale = byAspect.localScale;
            }
        }
    }

    public void ApplyLocalPosition(Platform platform)
    {
        if (localPositionPerPlatform!.Find(e => isCompatiblePlatform(platform, e.platform)) is { } entry)
        {
            transform.localPosition = entry.localPosition;
        }

        if (Platforms.IsPlatformAspectBased(platform.ToString()))
        {
            AspectRatio aspect = AspectRatios.GetAspectRatio();
            if (localPositionPerAspectRatio!.Find(e => e.aspectRatio == aspect) is { } byAspect)
            {
                transform.localPosition = byAspect.localPosition;
            }
        }

        // Anchors have no platform filter. Each one overwrites the position, so with one camera
        // the last that can be placed decides.
        foreach (AnchorPosition anchor in anchorPositions!)
        {
            PlaceAt(anchor);
        }
    }

    public void ApplyFont(Platform platform)
    {
        if (fontPerPlatform!.Find(e => isCompatiblePlatform(platform, e.platform)) is not { } entry)
        {
            return;
        }

        // Without a text component only the font is skipped; the material below is still set.
        if (MeshText("font") is { } text)
        {
            text.font = entry.font;
            text.Commit();
        }

        SetMaterial(entry.mat, "font material");
    }

    public void ApplyMeshText(Platform platform)
    {
        // The component is looked up only once an entry fits, so platforms without an entry log no
        // warning.
        if (meshTextPerPlatform!.Find(e => isCompatiblePlatform(platform, e.platform)) is { } entry && MeshText("text") is { } text)
        {
            text.text = entry.text;
            text.Commit();
        }
    }

    /// <summary>
    /// Moves the object within the plane that passes through it and faces the camera, so its depth
    /// in the view stays the same.
    /// </summary>
    private void PlaceAt(AnchorPosition anchor)
    {
        Camera? camera = anchor.alignmentCamera;
        if (IsNull(camera))
        {
            Log.Error($"PlatformSpecifics on \"{sceneObject.name}\" has an anchor position without an alignment camera.");
            return;
        }

        float w = Screen.width, h = Screen.height;
        // As a fraction, 0.1 on a screen 1920 pixels wide becomes 192 pixels.
        var screenPoint = new Vector3(anchor.positionXAsPercent ? anchor.screenPosition.x * w : anchor.screenPosition.x,
            anchor.positionYAsPercent ? anchor.screenPosition.y * h : anchor.screenPosition.y, 0);
        Vector3 normal = -camera!.transform.forward;
        Vector3 planePoint = transform.position;
        Vector3? p = RayInersectPlane(camera.ScreenPointToRay(screenPoint), normal, planePoint);
        // The rays through the lower left and upper right corners show how much of the object's
        // plane the camera sees.
        Vector3? q0 = RayInersectPlane(camera.ScreenPointToRay(Vector3.zero), normal, planePoint);
        Vector3? q1 = RayInersectPlane(camera.ScreenPointToRay(new Vector3(w, h, 0)), normal, planePoint);
        // All three points are needed; if one is missing the object stays where it was.
        if (p is not { } point || q0 is not { } lowerLeft || q1 is not { } upperRight)
        {
            Log.Warning($"PlatformSpecifics on \"{sceneObject.name}\": the camera's rays do not meet the object's plane; the anchor is skipped.");
            return;
        }

        // Bounds of 3 by 4 by 0 have a diagonal of 5 and give a margin of 2.5; without a renderer
        // the margin is 0.
        float d = GetComponent<Renderer>() is { } renderer ? renderer.bounds.size.magnitude * 0.5f : 0f;
        Vector3 right = camera.transform.right, up = camera.transform.up;
        // Projecting the corner-to-corner vector onto the camera's own axes gives width and height
        // even when the camera is turned.
        float width = Vector3.Dot(upperRight - lowerLeft, right);
        float height = Vector3.Dot(upperRight - lowerLeft, up);
        // The point already holds the offset from the left edge, and this adds the alignment's
        // share. With a visible width of 20 and a margin of 1, Right adds 19, so a negative offset
        // moves the object further in. Centre alignment ignores centerX.
        point += anchor.horizontalAlignment switch
        {
            HorizontalAlignments.Left => right * (anchor.centerX ? 0 : d),
            HorizontalAlignments.Right => right * (width - (anchor.centerX ? 0 : d)),
            _ => right * (width / 2),
        };
        // Works the same way upwards from the bottom edge, so under Top a negative offset moves
        // the object down.
        point += anchor.verticalAlignment switch
        {
            VerticalAlignments.Top => up * (height - (anchor.centerY ? 0 : d)),
            VerticalAlignments.Bottom => up * (anchor.centerY ? 0 : d),
            _ => up * (height / 2),
        };
        transform.position = point;
    }

    /// <summary>
    /// A null material is assigned as it is, so an entry with mat left empty replaces the present
    /// one too.
    /// </summary>
    private void SetMaterial(Material? material, string what)
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.sharedMaterial = material;
        }
        else
        {
            Log.Warning($"PlatformSpecifics on \"{sceneObject.name}\" has a {what} for this platform but no renderer.");
        }
    }

    /// <summary>
    /// Logs the missing component itself, so callers only need to test for null.
    /// </summary>
    private TextMesh? MeshText(string what)
    {
        if (GetComponent<TextMesh>() is { } text)
        {
            return text;
        }

        Log.Warning($"PlatformSpecifics on \"{sceneObject.name}\" has a {what} for this platform but no text component.");
        return null;
    }
}
