using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>
/// Destroys its object (or the object of <see cref="transformOverride"/>) a number of game seconds after it was
/// enabled (a pooled one goes back to its pool). The timer starts again at every enable, so a pooled object is armed again each time it is handed out.
/// </summary>
public class DestroyInSeconds : Behaviour
{
    public float seconds;
    public Transform? transformOverride;

    private float startTime;
    private bool destroyed;

    public float Seconds
    {
        get => seconds;
        set => seconds = value;
    }

    protected override void OnEnable()
    {
        destroyed = false;
        startTime = GameTime.time;
    }

    protected override void Update()
    {
        if (GameTime.time >= startTime + seconds) DestroyTarget();
    }

    protected override void OnDestroy() => destroyed = true;

    private void DestroyTarget()
    {
        if (destroyed) return;
        destroyed = true;
        SceneObject target = transformOverride.IsNull() ? sceneObject : transformOverride.sceneObject;
        // A pooled object goes back to its pool instead.
        SceneObjectHelper.Destroy(target);
    }
}
