using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace Spanwright.Framework.BaseHelpers.Specifics;

public partial class PlatformSpecifics
{
    public sealed class MaterialPerPlatform
    {
        public Platform platform;
        public Material? mat;
    }

    public sealed class LocalScalePerPlatform
    {
        public Platform platform;
        public Vector3 localScale;
    }

    public sealed class LocalScalePerAspectRatio
    {
        public AspectRatio aspectRatio;
        public Vector3 localScale;
    }

    public sealed class LocalPositionPerPlatform
    {
        public Platform platform;
        public Vector3 localPosition;
    }

    public sealed class LocalPositionPerAspectRatio
    {
        public AspectRatio aspectRatio;
        public Vector3 localPosition;
    }

    /// <summary>
    /// Pins the object to a screen edge or centre seen through a camera: <see cref="screenPosition"/> is the offset
    /// from the left and bottom edges (pixels, or fractions of the screen), and without centring the object is kept
    /// inside the edge by half its diagonal.
    /// </summary>
    public sealed class AnchorPosition
    {
        public Camera? alignmentCamera;
        public HorizontalAlignments horizontalAlignment;
        public VerticalAlignments verticalAlignment;
        public bool positionXAsPercent;
        public bool positionYAsPercent;
        public bool centerX;
        public bool centerY;
        public Vector2 screenPosition;
    }

    public sealed class FontPerPlatform
    {
        public Platform platform;
        public TextFont? font;
        public Material? mat;
    }

    public sealed class MeshTextPerPlatform
    {
        public Platform platform;
        public string text = "";
    }
}
