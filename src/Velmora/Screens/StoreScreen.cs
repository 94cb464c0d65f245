/*
 * Builds the store's interior, three slots from AddSlot, and a StoreUI that holds the slots' parts
 * in parallel arrays. AddSlot splits a slot into the ware, which its clips fade, and the button,
 * which they leave alone. AddTitleBoard, AddNote and AddPrice serve the tavern too. The stage and
 * its registry must exist before Build runs.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The store: wares on the counter, with their prices and buttons on its front.</summary>
public static class StoreScreen
{
    private const int Slots = 3;

    public static void Build()
    {
        var screen = Screen.Scenery(Layer.Building, UIKeys.Store, "scenery/store");
        screen.AddTitleBoard("商店");
        screen.AddNote(Place.Around(540, 1640, 980, 110), "买下的是图纸：带进战斗，由铁匠锻造后才能装备");

        // ToArray is needed: left lazy, each of the four arrays below would run AddSlot again and
        // add slots of its own. Index i now means the same slot in all four.
        var slots = Enumerable.Range(0, Slots).Select(_ => AddSlot(screen)).ToArray();
        screen.Register(UIKeys.Store, new StoreUI
        {
            coinText = screen.AddCoins(),
            closeButton = screen.AddCornerButton(),
            emptyUI = screen.AddNote(Place.Around(540, 990, 760, 130), "都卖完了，打完下一仗再来吧"),
            animators = [.. slots.Select(slot => slot.Animator)],
            itemUIs = [.. slots.Select(slot => slot.Cell)],
            valueUIs = [.. slots.Select(slot => slot.Price)],
            buyButtons = [.. slots.Select(slot => slot.Buy)],
            threeXs = [-320, 0, 320],
            twoXs = [-190, 190],
        });
        GameScene.AddPanel(new CPStore());
    }

    /// <summary>Letters the blank board of an interior.</summary>
    public static void AddTitleBoard(this Element screen, string title) =>
        screen.AddLabel(Place.Around(540, 250, 320, 100), title, 64);

    /// <summary>A line on a strip of paper.</summary>
    public static SceneObject AddNote(this Component parent, Place place, string text)
    {
        var strip = parent.AddPanel(place);
        strip.AddLabel(Place.Fill(30, 12, 30, 18), text, Theme.BodyText);
        // The whole strip is given back, so that hiding it takes the text along.
        return strip.SceneObject;
    }

    /// <summary>A coin and a number that rolls.</summary>
    public static ScrollNumUI AddPrice(this Component parent, Place place) =>
        parent.AddCounter(place, "icons/coin").With(new ScrollNumUI());

    private static (Animator Animator, ItemUI Cell, ScrollNumUI Price, Button Buy) AddSlot(Element screen)
    {
        // The slot is 280 wide, so 140 centres each part, and the steps of 320 in threeXs leave 40
        // between neighbours.
        var slot = screen.AddGroup(Place.Free(280, Camera.ScreenSize.Y), "slot");
        var ware = slot.AddGroup(Place.Fill(), "ware");
        ware.With(new OpacityGroup());
        var cell = ware.AddGroup(Place.Around(140, 985, 280, 290), "cell").AsItemCell();
        var price = ware.AddPrice(Place.Around(140, 1290, 230, 96));
        // A child of the slot and not of the ware, so it neither fades nor goes inactive with it.
        var buy = slot.AddButton(Place.Around(140, 1420, 250, Theme.ButtonHeight), "购买", ButtonStyle.Gold).PopsIn();

        // The keys must equal the group names above. y is an offset from the cell's place: the
        // cell drops from 90 above, while the price only fades in with the ware.
        var appear = new AnimationClip
        {
            tracks =
            {
                ["ware"] = new() { opacity = new([new(0, 0), new(0.15f, 1)]) },
                ["cell"] = new() { y = new([new(0, -90), new(0.3f, 0, Ease.Back)]) },
            },
        };
        // The step keeps the ware active until 0.3, when the fade is done; switched off sooner, it
        // would vanish at once.
        var disappear = new AnimationClip
        {
            tracks =
            {
                ["ware"] = new() { opacity = new([new(0, 1), new(0.3f, 0)]), active = new([new(0, 1), new(0.3f, 0, Ease.Step)]) },
                ["cell"] = new() { y = new([new(0, 0), new(0.3f, -160, Ease.In)]) },
            },
        };
        return (slot.With(new Animator { states = { ["appear"] = appear, ["disappear"] = disappear } }), cell, price, buy);
    }
}
