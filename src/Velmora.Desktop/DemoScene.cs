using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Presentation.Rendering;

namespace Velmora.Desktop;

/// <summary>A figure that glows when the screen is tapped: something to see until the town is built.</summary>
internal sealed class DemoScene : Component, IUpdatable
{
    public static Scene Build(string contentFolder, ILogSink log)
    {
        var scene = new Scene(Random.Shared.Next(), log);
        var sprites = new SpriteLibrary(Path.Combine(contentFolder, "art"));
        scene.Register(sprites);
        GameCamera.Build(contentFolder);
        var figure = new SceneObject("figure");
        figure.Add(new SpriteRenderer { Sprite = sprites["figures/knight"], Size = new Vector2(512) });
        figure.Add<DemoScene>();
        return scene;
    }

    public void Update(float time)
    {
        if (InputQueue.Current.WorldPress is not null)
            Get<SpriteRenderer>().Glow = 1 - Get<SpriteRenderer>().Glow;
    }
}
