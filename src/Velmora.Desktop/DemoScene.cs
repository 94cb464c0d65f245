using Velmora.Engine.Drawing;
using Velmora.Engine.Input;

namespace Velmora.Desktop;

/// <summary>A figure that glows when the screen is tapped: something to see until the town is built.</summary>
internal sealed class DemoScene : Component, IUpdatable
{
    public static void Show()
    {
        var figure = new SceneObject("figure");
        figure.Add(new SpriteRenderer { Sprite = Scene.Current.Get<SpriteLibrary>()["figures/knight"], Size = new Vector2(512) });
        figure.Add<DemoScene>();
    }

    public void Update(float time)
    {
        if (InputQueue.Current.WorldPress is not null)
            Get<SpriteRenderer>().Glow = 1 - Get<SpriteRenderer>().Glow;
    }
}
