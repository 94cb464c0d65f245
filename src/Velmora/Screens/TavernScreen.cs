/*
 * Builds the tavern with three hero slots that share one animator on the screen's root. The clip
 * flip is filled by all the AddSlot calls, while unflip1 to unflip3 each turn a single card to its
 * hired side. Build then hands the slots' parts to TavernUI in arrays of the same order. The stage
 * must exist first.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The tavern: three cards over the bar, with their prices and buttons on its front.</summary>
public static class TavernScreen
{
    private const int Slots = 3;

    /// <summary>The seconds in which a card turns from its face to its edge.</summary>
    private const float HalfTurn = 0.14f;

    public static void Build()
    {
        var screen = Screen.Scenery(Layer.Building, UIKeys.Tavern, "scenery/tavern");
        screen.AddTitleBoard("酒馆");
        screen.AddNote(Place.Around(540, 1640, 980, 110), "点击卡牌查看本领；每打完一仗都会有新面孔");

        // The empty flip clip must be there before the slots are made, since AddSlot puts tracks
        // into it.
        var animator = screen.With(new Animator { states = { ["flip"] = new() } });
        var slots = Enumerable.Range(0, Slots).Select(slot => AddSlot(screen, slot, animator)).ToArray();
        screen.Register(UIKeys.Tavern, new TavernUI
        {
            goldText = screen.AddCoins(),
            closeButton = screen.AddCornerButton(),
            emptyUI = screen.AddNote(Place.Around(540, 930, 760, 130), "没有人在等活干，下次再来吧"),
            animator = animator,
            slots = [.. slots.Select(slot => slot.Root)],
            heroShowers = [.. slots.Select(slot => slot.Card)],
            values = [.. slots.Select(slot => slot.Price)],
            hireButtons = [.. slots.Select(slot => slot.Hire)],
        });
        GameScene.AddPanel(new CPTavern());
    }

    private static (SceneObject Root, HeroShower Card, ScrollNumUI Price, Button Hire) AddSlot(
        Element screen, int index, Animator animator)
    {
        // The centres are 190, 540 and 890, so cards 300 wide stand 50 apart. The slot fills the
        // screen, which is why each part needs x.
        var x = 190 + (index * 350);
        var slot = screen.AddGroup(Place.Fill(), "slot");
        var place = Place.Around(x, 930, 300, 440);
        // One animator finds its objects by these names, so the index keeps the three slots apart.
        var (face, back, hired) = ($"face {index}", $"back {index}", $"hired {index}");
        var card = slot.AddGroup(place, face).AddGroup(Place.Fill()).AsHeroCard();
        slot.AddImage(place, "scenery/card_back").Named(back);
        slot.AddImage(place, "scenery/card_back").Named(hired).Hidden().AddNote(Place.Centred(240, 110), "已招募");

        // The cards turn one after another, once the curtain has opened.
        var start = 0.35f + (index * 0.2f);
        // For index 1, start is 0.55: the back narrows to its edge by 0.69, and the face widens
        // from there until 0.83.
        animator.states["flip"].tracks[back] = TurnAway(start);
        animator.states["flip"].tracks[face] = TurnUp(start + HalfTurn);
        // States count from 1 but object names from 0: unflip1 turns face 0 away and hired 0 up.
        animator.states[$"unflip{index + 1}"] = new() { tracks = { [face] = TurnAway(0), [hired] = TurnUp(HalfTurn) } };
        // The hired side starts hidden, so widening it would show nothing unless the clip also
        // made it active.
        animator.states[$"unflip{index + 1}"].tracks[hired].active = Curve.Constant(1);

        var price = slot.AddPrice(Place.Around(x, 1320, 230, 96));
        return (slot.SceneObject, card, price, slot.AddButton(Place.Around(x, 1440, 250, Theme.ButtonHeight), "招募", ButtonStyle.Gold));
    }

    private static AnimationTrack TurnAway(float start) => new() { scaleX = new([new(start, 1), new(start + HalfTurn, 0, Ease.In)]) };

    private static AnimationTrack TurnUp(float start) => new() { scaleX = new([new(start, 0), new(start + HalfTurn, 1, Ease.Out)]) };
}
