using Velmora.ContentRules;
using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Presentation.Audio;
using Velmora.Presentation.Rendering;

namespace Velmora.Screens;

/// <summary>Builds a whole game in a new scene, which becomes the current one of its thread.</summary>
public static class GameScene
{
    /// <summary>The rules and all the screens.</summary>
    /// <exception cref="ContentException">The content has mistakes.</exception>
    public static Scene Build(GameContent content, int seed, Device device, ILogSink log)
    {
        var scene = BuildRules(content, seed, device, log);
        ContentCheck.Run(content.Files);
        GameCamera.Build(content.Folder);
        SharedScreens.Build();
        TownScreen.Build();
        MenuScreen.Build();
        StoreScreen.Build();
        TavernScreen.Build();
        CampScreen.Build();
        MapScreen.Build();
        FightScreen.Build();
        ResultScreen.Build();
        TutorialScreen.Build();
        CoverScreen.Build();
        CoverScreen.BuildDebugInfo();
        return scene;
    }

    /// <summary>The cover alone, which needs none of the content but its picture and the font.</summary>
    /// <remarks>It is only to be shown, not played.</remarks>
    public static Scene BuildCover(string contentFolder, ILogSink log)
    {
        GameContent.LoadFont(contentFolder);
        var scene = new Scene(logSink: log);
        scene.Register(new SpriteLibrary([Sprite.At(contentFolder, CoverScreen.Picture)]));
        GameCamera.Build(contentFolder);
        Screen.BuildStage();
        CoverScreen.Build();
        return scene;
    }

    /// <summary>The content, the managers and the registries: enough to play by the rules, with nothing to see.</summary>
    /// <exception cref="ContentException">The content has mistakes.</exception>
    public static Scene BuildRules(GameContent content, int seed, Device device, ILogSink log)
    {
        var scene = new Scene(seed, device.Claim is { } claim ? new PlayersPathsLog(log, claim) : log);
        var library = ContentLibrary.Bind(content.Files, content.Kinds);
        scene.Register(new SpriteLibrary(library.All<Sprite>()));
        scene.Register(device);

        var managers = new SceneObject("Managers");
        managers.Add<TimeManager>();
        managers.Add<InputManager>();
        managers.Add<GameObjectPool>();
        managers.Add<GlobalObject>();
        managers.Add<GlobalVision>();
        managers.Add<PlayerManager>();
        managers.Add<GameManager>();
        managers.Add<AudioManager>();
        managers.Add<FightManager>();
        managers.Add<FightStateContainer>();
        managers.Add<ControlPanelManager>();
        return scene;
    }

    /// <summary>Gives a control panel an object of its own, and registers it.</summary>
    internal static T AddPanel<T>(T panel) where T : ControlPanel
    {
        ControlPanelManager.AddScenePanel(new SceneObject(panel.ID).Add(panel));
        return panel;
    }
}
