/*
 * Tells whether a sub-item plays a clip or another item.
 */
namespace KV.Tonewerk;

public enum AudioSubItemType
{
    Clip = 0,
    Item = 1,
}
