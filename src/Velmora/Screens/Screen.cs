using Velmora.Engine.Ui;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>Where the declaration of a screen begins and ends.</summary>
public static class Screen
{
    /// <summary>Makes the stage, with its layers and the registry of panels.</summary>
    public static void BuildStage()
    {
        var stage = new SceneObject("Interface").Add<Stage>();
        stage.With(new UIManager());
        stage.onClicked.AddListener(() => Sounds.Play(Sfx.Click));
        foreach (var layer in Enum.GetValues<Layer>())
            stage.Root.AddGroup(Place.Fill(), layer.ToString());
    }

    /// <summary>The root of a screen: as large as the window, closed, and letting the pointer through.</summary>
    public static Element On(Layer layer, string name) =>
        new SceneObject(name, Stage.Instance.Transform.Children[(int)layer], active: false).Add<Element>();

    /// <summary>A screen that darkens and shuts out all behind it.</summary>
    public static Element Modal(Layer layer, string name)
    {
        var screen = On(layer, name);
        screen.AddPlate(Place.Fill(), Theme.Shade).Solid().FadesIn();
        return screen;
    }

    /// <summary>A screen with a picture of its own all over it.</summary>
    public static Element Scenery(Layer layer, string name, string sprite)
    {
        var screen = On(layer, name);
        screen.AddImage(Place.Fill(), sprite).Solid();
        return screen;
    }

    /// <summary>The root of something that is only copied, such as a list's card.</summary>
    public static Element Template(string name, Place place) =>
        new SceneObject(name, active: false).Add(new Element { Place = place });

    /// <summary>Puts a panel on the screen's root, and into the registry.</summary>
    public static T Register<T>(this Element screen, string key, T panel) where T : BaseUI
    {
        UIManager.Instance.Register(key, screen.With(panel));
        return panel;
    }
}
