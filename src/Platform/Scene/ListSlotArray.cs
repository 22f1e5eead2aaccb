using System.Runtime.CompilerServices;

namespace Spanwright.Platform.Scene;

/// <summary>
/// Where a behaviour sits in each per-frame callback list (-1: not in it), kept inside the behaviour: an array of its
/// own was one more object for every behaviour, and a long bridge is made of tens of thousands of them.
/// </summary>
[InlineArray(3)]
internal struct ListSlotArray
{
    private int _element0;

    public static ListSlotArray None
    {
        get
        {
            ListSlotArray slots = default;
            slots[0] = slots[1] = slots[2] = -1;
            return slots;
        }
    }
}
