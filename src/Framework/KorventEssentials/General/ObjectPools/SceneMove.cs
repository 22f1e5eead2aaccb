using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

// The engine moves an object between scenes only by parenting, so a root object reaches the active scene through a
// short-lived carrier made there.
internal static class SceneMove
{
    public static void ToActiveScene(SceneObject obj)
    {
        Scene active = Scenes.GetActiveScene();
        if (obj.scene == active)
        {
            obj.transform.SetParent(null, true);
            return;
        }
        var carrier = new SceneObject("°SceneCarrier");
        carrier.SetActive(false);
        try
        {
            obj.transform.SetParent(carrier.transform, true);
            obj.transform.SetParent(null, true);
        }
        finally
        {
            EngineObject.DestroyImmediate(carrier);
        }
    }
}
