using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Components;

/// <summary>Follows another transform's world pose and local scale, late in each frame.</summary>
public sealed class ImitateTransform : Behaviour
{
    public Transform? toImitate;

    protected override void LateUpdate()
    {
        if (toImitate is null || EngineObject.IsNull(toImitate)) return;
        transform.SetPositionAndRotation(toImitate.position, toImitate.rotation);
        transform.localScale = toImitate.localScale;
    }
}
