using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

// Brings a copy taken from a pool (parked under its pool's holder, which may live in another scene) to the root of the
// active scene. It is switched off on the way, so it wakes only once it is there, as if it had been made there; and no
// object is made for the move, which happens for every sound that plays.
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
        bool on = obj.activeSelf;
        if (on) obj.SetActive(false);
        obj.transform.SetParent(null, true);
        Scenes.MoveGameObjectToScene(obj, active);
        if (on) obj.SetActive(true);
    }
}
