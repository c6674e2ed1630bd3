using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Opens a 540×960 window, clears it, saves the back buffer as PNG and exits: what any
// MonoGame DesktopGL program pays before its first frame.
var path = args.Length > 0 ? args[0] : "bare.png";
using var game = new BareGame(path);
game.Run();

internal sealed class BareGame : Game
{
    private readonly string _path;
    private bool _saved;

    public BareGame(string path)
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
        var w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        GraphicsDevice.GetBackBufferData(pixels);
        using (var texture = new Texture2D(GraphicsDevice, w, h))
        using (var file = File.Create(_path))
        {
            texture.SetData(pixels);
            texture.SaveAsPng(file, w, h);
        }
        Exit();
    }
}
