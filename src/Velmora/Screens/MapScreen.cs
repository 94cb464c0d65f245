/*
 * Builds the map scene from the current campaign and adds the panels that go with it. For each
 * region AddRegion makes a map with an icon per level, and AddBattlefield a hidden background;
 * both arrays follow the campaign's order, so one index means the same region in each. Levels are
 * numbered through the whole campaign, not anew in each region. The cards that fly between panels
 * are made once here and shared.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The regions' maps with their level icons, their battlefields, and the panels of a level's set-up.</summary>
public static class MapScreen
{
    private const int Order = Scenery.MapOrder;
    private const float IconSize = 170;

    public static void Build()
    {
        var map = new SceneObject("Map", active: false);
        // The maps hang under an object of their own, so that the fade reaches them and not the
        // battlefields, which hang directly under the map.
        var maps = new SceneObject("regions", map.Transform);
        maps.Add<OpacityGroup>();

        var regions = Campaign.Current.regions;
        // The regions stay unseen until 0.1 and are full at 0.4. The clip finds its target by the
        // name of the maps' object, and is stored under "apear", which must be asked for in that
        // spelling.
        var appear = new AnimationTrack { opacity = new([new(0.1f, 0), new(0.4f, 1)]) };
        ControlPanelManager.AddScenePanel(map.Add(new CPMap
        {
            battleFields = [.. regions.Select(region => AddRegion(maps, region))],
            backgrounds = [.. regions.Select(region => AddBattlefield(map, region))],
            animator = map.Add(appear.Moving(maps.Name).As("apear")),
        }));

        var flyingHero = FlyingCards.Hero();
        GameScene.AddPanel(new CPFightHero { _anchorPositionVision = flyingHero });
        GameScene.AddPanel(new CPFightItem { _anchorPositionVision = FlyingCards.Item() });
        // The two layout panels are told apart by their ID and share the flying hero with
        // CPFightHero. Only this one is given a card for withdrawing; the other forbids it.
        GameScene.AddPanel(new CPLayout
        {
            ID = PanelIDs.LevelLayout,
            _layoutVision = flyingHero,
            _withdrawVision = flyingHero,
            lastLayoutOne = true,
        });
        GameScene.AddPanel(new CPLayout { ID = PanelIDs.HeroLayout, _layoutVision = flyingHero, permitWithdraw = false });
    }

    private static SceneObject AddBattlefield(SceneObject map, Region region) =>
        map.AddSprite(region.battlefield, Scenery.Middle, Scenery.BattlefieldOrder).Hidden().SceneObject;

    private static CPBattleField AddRegion(SceneObject maps, Region region)
    {
        // Counts the levels of the regions before this one. With regions of 5, 6 and 4 levels the
        // third starts at 11, and its first icon bears the number 12.
        var startIndex = Campaign.Current.regions.TakeWhile(other => other != region).Sum(before => before.levels.Length);
        var root = new SceneObject(region.name, maps.Transform, active: false);
        root.AddSprite(region.map, Scenery.Middle, Order);
        root.AddLettering(region.name, new(540, 120), 92, Theme.Paper, Order + 2, Theme.Ink);

        return root.Add(new CPBattleField
        {
            startIndex = startIndex,
            levelSetters = region.levels,
            levels = [.. region.levels.Select((_, i) => AddIcon(root, region, i, number: startIndex + i + 1))],
        });
    }

    private static LevelIcon AddIcon(SceneObject root, Region region, int index, int number)
    {
        // Stops run parallel to levels, so a region needs a stop for each level. Its last level
        // counts as the boss.
        var (level, at, isBoss) = (region.levels[index], region.stops[index], index == region.levels.Length - 1);
        var icon = root.AddTapArea($"level {number}", Rect.Around(at, new(IconSize)), Order).SceneObject;
        // A last level that is also a challenge gets the boss's mark alone.
        if (level.challenge || isBoss)
            icon.AddSprite(isBoss ? "scenery/level_boss" : "scenery/level_challenge", at - new Vector2(0, 84), Order + 3);

        return icon.Add(new LevelIcon
        {
            relevel = Look("scenery/level_cleared", Theme.Paper, Theme.Paper),
            level = Look("scenery/level_current", Theme.Ink, Theme.Gold),
            prelevel = Look("scenery/level_locked", Theme.Paper, Theme.Paper),
        });

        // Makes one state's look. The number and title are children of its sprite, so switching
        // the look switches them too; the mark at Order + 3 comes between the number at + 2 and
        // the title at + 4.
        SceneObject Look(string sprite, Color numberColor, Color titleColor)
        {
            var look = icon.AddSprite(sprite, at, Order + 1).SceneObject;
            look.AddLettering($"{number}", at, 60, numberColor, Order + 2);
            look.AddLettering(level.title, at + new Vector2(0, 104), Theme.BodyText, titleColor, Order + 4, Theme.Ink);
            return look;
        }
    }
}
