/*
 * Sets the direct children active or inactive from isVisibleAtStart on waking, and flips them to
 * the opposite state when the explosion above raises Exploded.
 */
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>Switches its direct children between a vehicle's intact and exploded looks.</summary>
public sealed class ExplosionVisibility : ExplosionListener
{
    public bool isVisibleAtStart;
    private Transform? _transform;

    protected override void Awake()
    {
        // Looks up the explosion; without it OnEnable has nothing to subscribe to.
        base.Awake();
        _transform = transform;
        SetVisible(isVisibleAtStart);
    }

    protected override void OnExploded() => SetVisible(!isVisibleAtStart);

    public void SetVisible(bool visible) => _transform.SetChildrenActive(visible);
}
