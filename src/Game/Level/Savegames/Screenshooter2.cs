using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Savegames;

/// <summary>The settings of a screenshot tool used while the levels were made; in the game it takes no pictures.</summary>
public sealed class Screenshooter2 : Behaviour
{
    public sealed class Resolution
    {
        public int width;
        public int height;
    }

    public List<Camera> cameras = [];
    public List<Resolution> resolutions = [];
    public string directory = "Screenshots";
    public string prefix = "Screenshot";
    public bool shoot;
    public bool pauseAfterShot;
    public bool isShooting;
}
