using System.Collections;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using ColliderButton = Spanwright.Game.Menus.Widgets.Button;

namespace Spanwright.Game.Input.Buttons;

/// <summary>
/// An input action button over a collider button of the game's widget set: pressable while that button is live and
/// pressable, its layer (or a further allowed one) has the focus, its collider is on and it stands inside the layer
/// camera's view.
/// </summary>
public sealed class ActionBindingButton : InputActionButton
{
    public const string UnsupportedColliderMessage = "Button with unsupported collider type";

    [NonSerialized] public ColliderButton? button;
    [NonSerialized] public Collider? buttonCollider;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        button = GetComponent<ColliderButton>();
    }

    private Collider? ButtonCollider
    {
        get
        {
            if (buttonCollider is null || buttonCollider.IsNull())
                buttonCollider = button is null || button.IsNull() ? null : button.sceneObject.GetComponent<Collider>();
            return buttonCollider;
        }
    }

    public override bool CanBePressed
    {
        get
        {
            if (button is null || button.IsNull() || !button.sceneObject.activeInHierarchy || !button.enabled) return false;
            if (!button.isEnabled || !button.canBePressed) return false;
            if (!(inputFocuser is not null && inputFocuser.HasFocus) && !AdditionalFocuserInFocus()) return false;
            Collider? collider = ButtonCollider;
            if (collider is null || !collider.enabled) return false;
            return IsWithinFrustrum;
        }
    }

    public bool IsWithinFrustrum
    {
        get
        {
            Camera? camera = inputFocuser?.cam;
            if (camera is null) return false;
            Vector3 p = camera.WorldToViewportPoint(position);
            return p.x >= 0f && p.x <= 1f && p.y >= 0f && p.y <= 1f;
        }
    }

    public override void PressButtonExt() => button?.PressExt();

    public override Vector2 ViewportPosition()
    {
        Camera? camera = inputFocuser?.cam;
        if (camera is null) return Vector2.zero;
        Vector3 p = camera.WorldToViewportPoint(position);
        return new Vector2(p.x, p.y);
    }

    public override Vector2 ViewportSize()
    {
        Camera? camera = inputFocuser?.cam;
        if (ButtonCollider is null || camera is null) return Vector2.one;
        Vector2 size = Size();
        // Measured about the world origin, not about the button: the frame only needs the extent.
        Vector3 a = camera.WorldToViewportPoint(new Vector3(-size.x / 2f, -size.y / 2f, 0f));
        Vector3 b = camera.WorldToViewportPoint(new Vector3(size.x / 2f, size.y / 2f, 0f));
        return new Vector2(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
    }

    /// <summary>The collider's extent in world units, x and y.</summary>
    public Vector2 Size()
    {
        switch (ButtonCollider)
        {
            case BoxCollider box:
                Vector3 scaled = box.transform.TransformVector(box.size);
                return new Vector2(MathF.Abs(scaled.x), MathF.Abs(scaled.y));
            case MeshCollider mesh:
                Vector3 extents = mesh.bounds.extents;
                return new Vector2(2f * extents.x, 2f * extents.y);
            case CapsuleCollider capsule:
                return new Vector2(2f * capsule.radius, 2f * capsule.radius);
            default:
                Log.Error(UnsupportedColliderMessage);
                return Vector2.one;
        }
    }
}
