// The yardstick of the start-up benchmark: an empty MonoGame window of the game's size that draws three frames
// and exits, printing when its first frame was presented ("frame <monotonic ticks>").
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using var game = new EmptyWindow();
game.Run();

internal sealed class EmptyWindow : Game
{
    private int frames;

    public EmptyWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (++frames == 1) Console.WriteLine($"frame {Stopwatch.GetTimestamp()}");
        if (frames == 3) Exit();
    }
}
