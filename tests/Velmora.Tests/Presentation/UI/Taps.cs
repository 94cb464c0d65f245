using Velmora.Engine.Input;
using Velmora.Engine.Ui;

namespace Velmora.Tests.Presentation.UI;

public static class Taps
{
    /// <summary>Clicks the button on an object with the real pointer, which has to be able to reach it.</summary>
    public static void Tap(this TestWorld world, Component? button)
    {
        Assert.NotNull(button);
        InputQueue.Current.Click(Assert.NotNull(Stage.Instance.PointOn(button.Get<Button>())));
        world.Step();
    }

    public static void TapLink(this TestWorld world, string linkID)
    {
        InputQueue.Current.Click(Stage.Instance.Targets().First(target => target.LinkID == linkID).Point);
        world.Step();
    }
}
