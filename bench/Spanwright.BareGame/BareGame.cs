using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Spanwright.BareGame;

/// <summary>
/// A MonoGame game with nothing in it: the window the game opens (its title, size, graphics profile, vertical sync and
/// resizable frame), one cleared frame presented, then an exit. What the game's start costs above this is the game's own.
/// </summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _frames;
    private int _drawn;

    public BareGame(int width, int height, int frames)
    {
        _frames = frames;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Spanwright";
        Window.AllowUserResizing = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(40, 44, 52));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Counted once the frame is presented, as the game counts its first start-menu frame.
        if (++_drawn == 1)
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            Console.WriteLine($"The first frame was presented {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s after the process started, " +
                              $"{Environment.WorkingSet / (1024.0 * 1024.0):0.0} MiB resident.");
        }
        if (_drawn >= _frames) Exit();
    }
}
