using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Bench.Desktop;

/// <summary>The least a MonoGame program does before its first frame: a window of the game's size, cleared once.</summary>
sealed class BareWindow : Game
{
    public BareWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Lumora.Desktop.LumoraGame.DesignWidth,
            PreferredBackBufferHeight = Lumora.Desktop.LumoraGame.DesignHeight,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        base.Draw(gameTime);
        Exit();
    }
}
