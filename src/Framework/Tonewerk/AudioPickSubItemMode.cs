namespace KV.Tonewerk;

/// <summary>Which sub-items of an item sound when it is played.</summary>
public enum AudioPickSubItemMode
{
    Disabled = 0,
    Random = 1,
    RandomNotSameTwice = 2,
    Sequence = 3,
    SequenceWithRandomStart = 4,
    AllSimultaneously = 5,
    TwoSimultaneously = 6,
    StartLoopSequenceWithFirst = 7,
    RandomNotSameTwiceOddsEvens = 8,
}
