/*
 * Picks the sprite's frame and its facing once, in Start, and does nothing on an object without a
 * sprite.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Components;

/// <summary>Shows a random frame from a range of ids, mirrored at random.</summary>
public sealed class SpriteRandomizer : Behaviour
{
    public int RangeStartIncl;
    public int RangeEndExcl;

    protected override void Start()
    {
        if (GetComponent<Sprite>() is not { } sprite) return;
        // The end is lifted to at least the start, so a range of 5 to 3 is asked for as 5 to 5.
        sprite.SetSprite(KV.Essentials.Math.RandomGenerator.Range(RangeStartIncl, System.Math.Max(RangeStartIncl, RangeEndExcl)));
        if (KV.Essentials.Math.RandomGenerator.Range(0, 2) == 1)
        {
            var s = sprite.scale;
            sprite.scale = new Vector3(s.x, s.y, -s.z);
        }
    }
}
