/*
 * Names the stage a progression event reports; scores are sent as Complete.
 */
namespace KV.Tracker;

public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
