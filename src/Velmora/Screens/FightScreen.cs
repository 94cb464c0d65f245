/*
 * Builds the fight's fixed frame and registers its parts as one FightUI, then adds the control
 * panels for hero selection, hero information, equipment, forge and the fight itself. The content
 * library must be bound and the SelectUI registered beforehand, because both are fetched here. The
 * counters and the turn medal share Pulse, which makes an animator that swells the part whose
 * object name it is given.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;
using Velmora.Traits;

namespace Velmora.Screens;

/// <summary>What frames the battlefield, and the panels that a fight opens.</summary>
public static class FightScreen
{
    public static void Build()
    {
        BuildFrame();

        var library = ContentLibrary.Current;
        GameScene.AddPanel(new CPHeroSelect
        {
            ID = PanelIDs.HeroSelect,
            SelectUI = UIManager.Get<SelectUI>(UIKeys.Select),
            _selectableVision = library.Get<CardVision>("selectable"),
            _unselectableVision = library.Get<CardVision>("unselectable"),
        });
        GameScene.AddPanel(new CPHeroInfo());
        GameScene.AddPanel(new CPEquip { ID = PanelIDs.Equip });
        // The forge is the same panel class as the equipment panel, told apart by its ID, its flag
        // and a priced cell template.
        GameScene.AddPanel(new CPEquip { ID = PanelIDs.Forge, forge = true, equipUI = ItemCell.PricedTemplate() });
        // The initializer runs first, so the CPFightUI is added to the scene's panels before the
        // CPFight that holds it. The hero selection for taps is put on its own object without
        // AddPanel, so it is not registered as a scene panel here.
        GameScene.AddPanel(new CPFight
        {
            cpFightUI = GameScene.AddPanel(new CPFightUI()),
            cpHeroSelect = new SceneObject("fight taps").Add<CPHeroSelect>(),
        });
        Scene.Current.Register<IActionScreens>(new ActionScreens());
    }

    private static void BuildFrame()
    {
        var screen = Screen.On(Layer.Fight, UIKeys.Fight);
        var weather = screen.AddPanel(Place.At(24, 24, 300, Place.Fit)).With(new Column { padding = new(28, 28) });
        var turn = screen.AddImage(Place.Around(540, 80, 136, 136), "ui/medal").Named("turn");
        turn.AddLabel(Place.At(0, 20, 136, 46), "回合", Theme.SmallText);
        var enemy = AddCounters(screen, Place.At(536, 156, 520, 100));
        screen.AddImage(Place.Around(512, 204, 76, 76), "ui/badge", Theme.Vermilion)
            .AddLabel(Place.Fill(), "敌", color: Theme.Paper);

        var bar = screen.AddPlate(Place.Wide(160).Anchored(0.5f, 1), Theme.DarkWood).Solid();
        bar.AddPlate(Place.Wide(6).Anchored(0.5f, 0), Theme.Ink);
        var own = AddCounters(bar, Place.At(24, 28, 620, Theme.ButtonHeight));
        var speed = bar.AddButton(Place.At(836, 28, 220, Theme.ButtonHeight), "x 1", ButtonStyle.Gold).Named("速度");

        // Only the index tells the counters of a strip apart, from left to right: 0 is food, 1
        // material, 2 population.
        screen.Register(UIKeys.Fight, new FightUI
        {
            globalInfoText = weather.AddText(Place.Wide(), size: 40),
            turnNumText = turn.AddLabel(Place.At(18, 56, 100, 62), size: 56, color: Theme.Vermilion),
            settingButton = screen.AddCornerButton("icons/menu"),
            speedUpButton = speed,
            speedUpText = speed.caption!,
            selfFoodUI = own[0],
            selfMaterialUI = own[1],
            selfPopulation = own[2],
            enemyFoodUI = enemy[0],
            enemyMaterialUI = enemy[1],
            enemyPopulation = enemy[2],
            animator = screen.With(Pulse("turn_start", turn.SceneObject.Name)),
        });
    }

    /// <summary>Food, material and population on one strip.</summary>
    private static ItemUI[] AddCounters(Component parent, Place place)
    {
        var row = parent.AddPanel(place).With(new Row { padding = new(20, 0) });
        return [AddCounter(row), AddCounter(row), AddCounter(row)];
    }

    private static ItemUI AddCounter(Row row)
    {
        var cell = row.AddGroup(Place.Wide(96), "counter");
        cell.With(new Button());
        // The face is a child of its own so that the pulse swells it while the cell keeps its size
        // in the row.
        var face = cell.AddGroup(Place.Fill(), "face");
        cell.With(Pulse("change", face.SceneObject.Name));
        return cell.With(new ItemUI
        {
            iconImage = face.AddImage(Place.At(6, -3, 56, 56).Anchored(0, 0.5f)),
            numText = face.AddLabel(Place.Fill(66, 8, 0, 14)).Aligned(0),
            numFormat = "x{0}",
        });
    }

    private static Animator Pulse(string state, string target)
    {
        // The scale rises from 1 to 1.25 in 0.1 seconds and is back at 1 by 0.35, so a 56 wide
        // icon peaks at 70 and the part ends at its usual size.
        var swell = new AnimationTrack { scale = new([new(0, 1), new(0.1f, 1.25f, Ease.Out), new(0.35f, 1, Ease.InOut)]) };
        return swell.Moving(target).As(state);
    }
}
