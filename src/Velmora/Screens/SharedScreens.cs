using Velmora.Presentation.Texts;

namespace Velmora.Screens;

/// <summary>The stage, and the screens that the town and the fight have in common.</summary>
public static class SharedScreens
{
    public static void Build()
    {
        new SceneObject("Texts").Add<TextFormater>().With(new LinkManager());
        Screen.BuildStage();
        ListScreens.Build();
        SelectScreen.Build();
        HeroInfoScreen.Build();
        BoxScreens.Build();
        FlyingCards.Build();
    }
}
