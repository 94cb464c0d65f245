/*
 * Builds the screens of victory and defeat with one method, and adds the single CPFightEnd panel
 * after both. Each screen has a dialog, a banner and, over them, the layer that presents a new
 * hero. Both fill the same members of FightEndUI under their own key, so the defeat builds even
 * the parts that it hides.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>Victory and defeat: a banner over what the fight has brought.</summary>
public static class ResultScreen
{
    public static void Build()
    {
        Build(UIKeys.FightSucEnd, "scenery/banner_victory", "胜利", advice: null);
        Build(UIKeys.FightFailEnd, "scenery/banner_defeat", "失败", "换个阵容或站位再试一次吧。\n别忘了及时驻守休息，也别让粮仓见底。");
        GameScene.AddPanel(new CPFightEnd());
    }

    /// <summary>
    /// The advice decides which screen this is: null means victory, with the gains showing and the
    /// way back in red; a text means defeat, with the gains hidden and the retry in red.
    /// </summary>
    private static void Build(string key, string banner, string title, string? advice)
    {
        var screen = Screen.Modal(Layer.Result, key);
        var dialog = screen.AddPanel(Place.At(0, 740, 860, Place.Fit).Anchored(0.5f, 0)).SlidesIn(120)
            .With(new Column { gap = 24, padding = new(52, 52) });
        // The banner reaches from 350 to 770 and the dialog starts at 740, so they overlap by 30.
        // It is added after the dialog to lie in front of it.
        screen.AddImage(Place.Around(540, 560, 900, 420), banner).PopsIn()
            .AddLabel(Place.Around(450, 278, 400, 120), title, 96).Outlined(Theme.Paper);

        // A defeat pays nothing, so it gives advice where a victory counts its gains.
        var gains = dialog.AddColumn(Place.Wide(), gap: 12);
        if (advice is not null)
        {
            // The gains are hidden, not left out, because FightEndUI is given their labels and bar
            // on either screen.
            gains.Hidden();
            dialog.AddText(Place.Wide(), advice).Aligned(0.5f);
        }
        var exp = AddGain(gains, "icons/exp", "经验");
        var expBar = gains.AddBar(Place.Wide(40), Theme.Sky);
        var spoil = AddGain(gains, "icons/coin", "战利品");
        var reward = AddGain(gains, "icons/coin", "首次通关奖励");
        var bonus = dialog.AddButton(Place.Wide(Theme.ButtonHeight), "加倍", ButtonStyle.Gold);
        var buttons = dialog.AddRow(Place.Wide(Theme.ButtonHeight + 24), gap: 28);
        var (again, back) = advice is null ? (ButtonStyle.Wood, ButtonStyle.Red) : (ButtonStyle.Red, ButtonStyle.Wood);

        // Comes after the dialog and the banner, so that the layer covers them.
        var (card, confirm, animator) = AddNewHero(screen);
        screen.Register(key, new FightEndUI
        {
            expValue = exp,
            expBar = expBar,
            spoilValue = spoil,
            rewardValue = reward,
            adButton = bonus,
            adRateText = bonus.AddBadge(Place.At(-20, -4, 72, 72).Anchored(1, 0.5f), Theme.Paper),
            againButton = buttons.AddButton(Place.Wide(Theme.ButtonHeight), "再战一次", again),
            backButton = buttons.AddButton(Place.Wide(Theme.ButtonHeight), "返回城镇", back),
            heroShower = card,
            confirmButton = confirm,
            heroAnimator = animator,
        });
    }

    /// <summary>
    /// Returns the shower of the number, which starts at "0". The number's label spans the whole
    /// line and is set to the right, while the name stops 240 short of that edge to leave it room.
    /// </summary>
    private static ScrollNumUI AddGain(Column gains, string icon, string name)
    {
        var line = gains.AddGroup(Place.Wide(84));
        line.AddImage(Place.At(0, 10, 64, 64), icon);
        line.AddLabel(Place.Fill(84, 0, 240, 0), name).Aligned(0);
        return line.AddLabel(Place.Fill(), "0", Theme.TitleText, Theme.Vermilion).Aligned(1).With(new ScrollNumUI { speed = 120 });
    }

    /// <summary>
    /// Makes a layer over the whole screen with the hero's card, a button to confirm and an
    /// animator whose "disappear" clip fades it out. The layer is not hidden here.
    /// </summary>
    private static (HeroShower Card, Button Confirm, Animator Animator) AddNewHero(Element screen)
    {
        var layer = screen.AddPlate(Place.Fill(), Theme.Ink).Solid();
        layer.With(new OpacityGroup());
        layer.AddImage(Place.Around(540, 900, 1080, 1080), "ui/sunburst").PopsIn();
        layer.AddLabel(Place.Around(540, 440, 900, 120), "新的伙伴加入了！", 76).Outlined(Theme.Gold);
        // The outer group pops in and the inner one becomes the card, so the two do not share an
        // element. The card is 420 by 600 here, as AsHeroCard takes any size.
        var card = layer.AddGroup(Place.Around(540, 900, 420, 600)).PopsIn().AddGroup(Place.Fill()).AsHeroCard();
        // AsHeroCard gives its card a Button, so this one has it too, beside the separate button
        // that confirms.
        card.Get<Button>().plain = true;

        // Goes from full at 0 to nothing at 0.35. The clip targets Self, the layer that holds the
        // animator, and fades all on it through the layer's OpacityGroup.
        var fade = new AnimationTrack { opacity = new([new(0, 1), new(0.35f, 0)]) };
        return (
            card,
            layer.AddButton(Place.Around(540, 1340, 360, Theme.ButtonHeight), "欢迎", ButtonStyle.Gold),
            layer.With(fade.Moving(AnimationClip.Self).As("disappear")));
    }
}
