using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Spanwright.BareGame;

/// <summary>
/// A MonoGame game with nothing in it: the window the game opens (its title, size, graphics profile, vertical sync and
/// resizable frame), one cleared frame presented, then an exit. What the game's start costs above this is the game's own.
/// With a frame target the frame takes the game's path to the window: cleared in an offscreen target with a depth and
/// stencil buffer (multisampled as the game's anti-aliasing asks), resolved and drawn over the back buffer. That path's
/// first use is the software renderer's one-time price of the game's first frame, whatever the frame shows.
/// </summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _frames;
    private readonly int? _frameTargetSamples;
    private RenderTarget2D? _frameTarget;
    private SpriteBatch? _blit;
    private int _drawn;

    public BareGame(int width, int height, int frames, int? frameTargetSamples = null)
    {
        _frames = frames;
        _frameTargetSamples = frameTargetSamples;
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
        if (_frameTargetSamples is not { } samples)
        {
            GraphicsDevice.Clear(new Color(40, 44, 52));
            base.Draw(gameTime);
            return;
        }

        var pp = GraphicsDevice.PresentationParameters;
        _frameTarget ??= new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color,
            DepthFormat.Depth24Stencil8, samples, RenderTargetUsage.PreserveContents);
        _blit ??= new SpriteBatch(GraphicsDevice);
        GraphicsDevice.SetRenderTarget(_frameTarget);
        GraphicsDevice.Clear(new Color(40, 44, 52));
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_frameTarget, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        _blit.End();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _frameTarget?.Dispose();
        _blit?.Dispose();
        base.UnloadContent();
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
