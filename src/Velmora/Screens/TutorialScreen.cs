/*
 * Builds the tutorial's overlay and gives its parts to TutorialUI, which is handed on to
 * CPTutorial. The dark plates, the frame and the tip sheets lie in the group tips; the click
 * masks, the clicker and the hand stand beside it on the root, so switching tips off leaves them.
 * Children are added in the order of the initialiser, so moving its lines changes the order of
 * siblings.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The tutorial's masks, its pointing hand and its tips.</summary>
public static class TutorialScreen
{
    private const int Sides = 4;

    public static void Build()
    {
        var screen = Screen.On(Layer.Tutorial, "tutorial");
        var tips = screen.AddGroup(Place.Fill(), "tips");
        // tipTexts holds one entry for each Tip in the order of their values, so an index equals a
        // Tip only while the values run from 0 without gaps.
        var ui = screen.With(new TutorialUI
        {
            tipLayer = tips.SceneObject,
            blackMask = [.. Enumerable.Range(0, Sides).Select(_ => tips.AddPlate(Place.Fill(), Theme.Shade).Get<Element>())],
            blankFrame = AddFrame(tips),
            tipTexts = [.. Enum.GetValues<Tip>().Select(tip => AddTip(tips, TextOf(tip)))],
            masks = [.. Enumerable.Range(0, Sides).Select(_ => screen.AddClicker(Place.Fill()).Named("mask"))],
            clicker = screen.AddClicker(Place.Fill()),
            clickSign = AddSign(screen),
            moveSpeed = 2400,
        });
        GameScene.AddPanel(new CPTutorial { screen = ui });
    }

    /// <summary>
    /// The last arm takes whatever is not named above it, so a new Tip shows the recruiting text
    /// until it gets an arm.
    /// </summary>
    private static string TextOf(Tip tip) => tip switch
    {
        Tip.Health => "这是生命。生命降到 0，角色就会倒下；消灭全部敌人即可获胜。",
        Tip.Stamina => "这是体力。每次行动、每个回合都会消耗体力，体力耗尽的角色会力竭而死。",
        Tip.Saturation => "这是饱食度，每个回合都会下降，降到 0 就会饿死。全队的食物在屏幕下方。",
        Tip.Reach => "每种攻击都有射程，这里是额外的加成。双方最前排的距离是 1，自己或目标前面每多站一人，距离就加 1。",
        Tip.Garrison => "累了、饿了或者够不着敌人时，就选择驻守：角色会休息、可以进食，并结束自己的回合。",
        Tip.Action => "现在用火球术攻击前排的敌人吧！想知道一个行动的效果，点它旁边的问号。",
        _ => "招募成功！铁匠能把商店里买来的图纸锻造成装备。每打完一仗，酒馆和商店都会更新，常回来看看。",
    };

    private static Element AddFrame(Element tips)
    {
        var frame = tips.AddGroup(Place.Fill(), "frame");
        // The inset of -10 makes the picture jut out by 10 on each side of the frame's own area.
        frame.AddImage(Place.Fill(-10), "ui/selected");
        return frame;
    }

    private static TypeTextUI AddTip(Element tips, string text)
    {
        // The sheet is what starts hidden, but the returned component sits on the text inside it;
        // a tip shows only once its sheet is active.
        var sheet = tips.AddPanel(Place.At(60, 1460, 960, 296)).Hidden().PopsIn();
        sheet.AddLabel(Place.At(-44, -30, 300, 44).Anchored(1, 1), "点击继续", Theme.SmallText, Theme.Faint).Aligned(1);
        // The bottom inset of 76 keeps the text clear of the line below, which takes 30 + 44 = 74
        // from the lower edge.
        return sheet.AddText(Place.Fill(52, 40, 52, 76), text, Theme.ButtonText).With(new TypeTextUI());
    }

    private static Transform AddSign(Element screen)
    {
        // Its fingertip rests on the sign's own position.
        var sign = screen.AddGroup(Place.Free(0, 0), "sign");
        sign.AddImage(Place.At(-50, -6, 128, 160), "scenery/pointer").Named("hand");
        var bob = new AnimationTrack { y = new([new(0, 0), new(0.4f, 26, Ease.InOut), new(0.8f, 0, Ease.InOut)]) };
        // Only the hand bobs, so the sign itself can be placed freely meanwhile. The curve ends at
        // 0, where it began, so the loop has no jump.
        sign.With(new Animator { states = { ["bob"] = new() { loop = true, tracks = { ["hand"] = bob } } }, defaultState = "bob" });
        return sign.Transform;
    }
}
