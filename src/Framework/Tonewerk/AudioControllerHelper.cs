/*
 * Picks the sub-items to sound for one play call. _ChooseSubItems switches on the pick mode, the
 * random modes go through _ChooseRandomSubitem, and _ChooseSingleSubItem wraps the same path and
 * keeps the first result. The index of a single pick is remembered on the audio object when one is
 * passed, otherwise on the item, and the next pick starts from it. A single pick comes back in an
 * array the item owns and reuses, so it must be read before the next pick on that item.
 */
using KV.Essentials.Math;

namespace KV.Tonewerk;

/// <summary>Chooses which sub-items of an item sound, by the item's pick mode and what was chosen last.</summary>
public static class AudioControllerHelper
{
    public static AudioSubItem[]? _ChooseSubItems(AudioItem audioItem, AudioObject? useExistingAudioObj) =>
        _ChooseSubItems(audioItem, audioItem.SubItemPickMode, useExistingAudioObj);

    public static AudioSubItem[]? _ChooseSubItems(AudioItem audioItem, AudioPickSubItemMode pickMode, AudioObject? useExistingAudioObj)
    {
        AudioSubItem[]? items = audioItem.subItems;
        if (items is null || items.Length == 0) return null;
        // -1 means nothing has been chosen yet. An object that is passed in keeps its own index,
        // so two objects looping the same item do not disturb each other's order.
        int last = useExistingAudioObj?._lastChosenSubItemIndex ?? audioItem._lastChosen;
        int n = items.Length;
        int chosen;
        if (n == 1 || !Enum.IsDefined(pickMode))
        {
            chosen = 0;
        }
        else
        {
            switch (pickMode)
            {
                case AudioPickSubItemMode.Disabled:
                    return null;
                case AudioPickSubItemMode.AllSimultaneously:
                    // Only walked by the caller, and an item's sub-items are replaced, never changed in place.
                    return items;
                case AudioPickSubItemMode.TwoSimultaneously:
                    {
                        // Each call stores its index, which steers the second pick away from the
                        // first. Both results arrive in the same reused array, so they are taken
                        // out and put into a new one.
                        AudioSubItem? first = _ChooseSingleSubItem(audioItem, AudioPickSubItemMode.RandomNotSameTwice, useExistingAudioObj);
                        AudioSubItem? second = _ChooseSingleSubItem(audioItem, AudioPickSubItemMode.RandomNotSameTwice, useExistingAudioObj);
                        return first is null || second is null ? null : [first, second];
                    }
                case AudioPickSubItemMode.Random:
                    chosen = _ChooseRandomSubitem(audioItem, true, last);
                    break;
                case AudioPickSubItemMode.RandomNotSameTwice:
                    chosen = _ChooseRandomSubitem(audioItem, false, last);
                    break;
                case AudioPickSubItemMode.Sequence:
                    // With three sub-items, -1 gives 0, 0 gives 1 and 2 wraps round to 0.
                    chosen = (last + 1) % n;
                    break;
                case AudioPickSubItemMode.SequenceWithRandomStart:
                    chosen = last == -1 ? RandomHelper.Range(0, n) : (last + 1) % n;
                    break;
                case AudioPickSubItemMode.StartLoopSequenceWithFirst:
                    chosen = useExistingAudioObj is null ? 0 : (last + 1) % n;
                    break;
                case AudioPickSubItemMode.RandomNotSameTwiceOddsEvens:
                    chosen = _ChooseRandomSubitem(audioItem, false, last, true);
                    break;
                default:
                    chosen = 0;
                    break;
            }
        }
        if (useExistingAudioObj is not null) useExistingAudioObj._lastChosenSubItemIndex = chosen;
        else audioItem._lastChosen = chosen;
        // One array per item, walked at once by the caller: a sound played on every collision makes nothing.
        AudioSubItem[] one = audioItem._chosenOne;
        one[0] = items[chosen];
        return one;
    }

    public static AudioSubItem? _ChooseSingleSubItem(AudioItem audioItem) => _ChooseSingleSubItem(audioItem, audioItem.SubItemPickMode, null);

    public static AudioSubItem? _ChooseSingleSubItem(AudioItem audioItem, AudioPickSubItemMode pickMode, AudioObject? useExistingAudioObj)
    {
        AudioSubItem[]? chosen = _ChooseSubItems(audioItem, pickMode, useExistingAudioObj);
        return chosen is { Length: > 0 } ? chosen[0] : null;
    }

    internal static int _ChooseRandomSubitem(AudioItem audioItem, bool allowSameElementTwiceInRow, int lastChosen, bool switchOddsEvens = false)
    {
        audioItem._NormalizeSubItems();
        AudioSubItem[] items = audioItem.subItems!;
        int n = items.Length;
        int l = lastChosen;
        float w = 0;
        // The last pick's own share is taken out of the range of r. With three equal shares (sums
        // 1/3, 2/3, 1) and last pick 1, w is 1/3 and r runs up to 2/3: below 1/3 gives 0, the rest
        // passes over 1 and gives 2.
        if (!allowSameElementTwiceInRow && l >= 0 && l < n)
            w = items[l]._summedProbability - (l > 0 ? items[l - 1]._summedProbability : 0);
        float r = RandomHelper.Range(0f, 1f - w);
        for (int i = 0; i < n - 1; i++)
        {
            float c = items[i]._summedProbability;
            if (switchOddsEvens && (i & 1) == (l & 1)) continue;
            if (!allowSameElementTwiceInRow)
            {
                // A solo sub-item whose sum is 1 may repeat, as the others have no share to offer.
                if (i == l && !(c == 1f && items[i].DisableOtherSubitems)) continue;
                if (i > l) c -= w;
            }
            if (c > r) return i;
        }
        return n - 1;
    }
}
