/*
 * Names two playback states; an unset value reads as Paused.
 */
namespace Spanwright.Platform.Timeline;

public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
