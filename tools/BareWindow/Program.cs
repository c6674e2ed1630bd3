using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Opens a 540×960 window, clears it, saves the back buffer as PNG and exits: what any
// MonoGame DesktopGL program pays before its first frame. With --no-save it draws that one
// frame and exits, for timing a whole one-frame run without the PNG encoder.
string? path = args.Length > 0 ? args[0] : "bare.png";
if (path == "--no-save") path = null;
using var game = new BareGame(path);
game.Run();

internal sealed class BareGame : Game
{
    private readonly string? _path;
    private bool _saved;

    public BareGame(string? path)
    {
        _path = path;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = true };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (_saved) return;
        _saved = true;
        if (_path is null)
        {
            Exit();
            return;
        }
        var w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        GraphicsDevice.GetBackBufferData(pixels);
        // Whole or not at all, as the game saves its screenshots: a file that appears before
        // it is written would stop the benchmark's clock early.
        var temp = _path + ".tmp";
        using (var texture = new Texture2D(GraphicsDevice, w, h))
        using (var file = File.Create(temp))
        {
            texture.SetData(pixels);
            texture.SaveAsPng(file, w, h);
        }
        File.Move(temp, _path, overwrite: true);
        Exit();
    }
}
