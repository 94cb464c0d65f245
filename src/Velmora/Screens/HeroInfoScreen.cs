/*
 * Builds the hero panel as a tree of elements and hands the parts that change to a HeroInfoUI,
 * registered under UIKeys.HeroInfo. Build lays a head of fixed height over a scrolling body:
 * AddCard and AddReadouts fill the head at fixed places, while AddActions and AddBadges append
 * sections to the body. Sections stand in the order in which they are added, so the order of the
 * calls is the layout. No hero's data is read here; the showers only carry the attributes and
 * formats that they are to show.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Presentation.Texts;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The hero panel: the card and the numbers at the top, and under them all that the hero can do and has.</summary>
public static class HeroInfoScreen
{
    private const float Heading = 52;
    private const float BadgeSize = 116;
    /// <summary>
    /// Caps the scrolling body, so that long contents scroll instead of stretching the panel. The
    /// panel's top at 130, the head's 510 and this 1190 make 1830 before padding, so a taller head
    /// needs a smaller cap to end at the same place.
    /// </summary>
    private const float MaxBodyHeight = 1190;

    public static void Build()
    {
        var screen = Screen.Modal(Layer.HeroInfo, UIKeys.HeroInfo);

        // It grows downwards, so that the actions are in the same place for every hero.
        var panel = screen.AddPanel(Place.At(24, 130, 1032, Place.Fit)).PopsIn().With(new Column { padding = new(24, 30) });
        // The head's children stand at fixed places within these 510; the experience bar and the
        // stats reach lowest, both ending at 502.
        var head = panel.AddGroup(Place.Wide(510));
        var card = AddCard(head);
        var readouts = AddReadouts(head);

        var body = panel.AddScroll(Place.Wide(), gap: 16);
        body.Get<Element>().MaxSize = new(float.PositiveInfinity, MaxBodyHeight);
        card.descriptionText = body.AddText(Place.Wide(), size: Theme.SmallText);
        card.descriptionText.Color = Theme.Wood;
        var unique = AddActions(body, "技能", ButtonStyle.Red);
        var common = AddActions(body, "行动", ButtonStyle.Blue);
        body.AddHeading(Place.Wide(Heading), "被动");
        var noPassive = AddNone(body);
        var passives = body.AddText(Place.Wide(), size: 36).With(new TextLinkEventer());
        var belongings = body.AddRow(Place.Wide(), gap: 28);

        // The remaining parts are made inside this initializer, which runs from top to bottom: the
        // states join the row before the equipment, and the close button joins the head after the
        // card and the readouts.
        screen.Register(UIKeys.HeroInfo, new HeroInfoUI
        {
            heroShower = card,
            attributeShowers = readouts,
            uniqueActiveButtons = unique,
            activeButtons = common,
            passiveText = passives,
            noPassiveNote = noPassive.SceneObject,
            effectButtons = AddBadges(belongings, "状态", 5, EffectBadge()),
            equipmentUIs = AddBadges(belongings, "装备", 2, EquipmentBadge()),
            scrollRect = body,
            closeButton = head.AddIconButton(Place.At(-6, 0, 112, Theme.ButtonHeight).Anchored(1, 0), "icons/close"),
        });
    }

    /// <summary>
    /// Uses AsPortrait and not AsHeroCard, so this card gets no Button, golden rim or waiting
    /// overlay. AsPortrait returns its shower unattached; the texts and the experience bar are set
    /// on it here, and the last line attaches it.
    /// </summary>
    private static HeroShower AddCard(Element head)
    {
        var card = head.AddGroup(Place.At(20, 14, 340, 424), "card");
        // In a card 424 high, a band of 84 starts at 340; the title, from 346 and 72 high, ends at
        // 418, inside it.
        var shower = card.AsPortrait(band: 84);
        shower.titleText = card.AddLabel(Place.At(16, 346, 308, 72), color: Theme.Paper);
        var names = head.AddRow(Place.At(392, 10, 470, 84), gap: 20, align: 0);
        shower.nameText = names.AddLabel(Place.Centred(Place.Fit, 84), size: 60);
        // A name as wide as this leaves 470 − 370 − 20 = 80 of the row for the profession.
        shower.nameText.Get<Element>().MaxSize = new(370);
        shower.professionText = names.AddLabel(Place.Centred(Place.Fit, 52).Moved(0, 8), size: Theme.BodyText, color: Theme.Wood);
        shower.expBar = head.AddBar(Place.At(92, 454, 268, 48), Theme.Sky);
        shower.expText = shower.expBar.AddLabel(Place.Fill(-6), size: Theme.SmallText).Outlined();
        head.AddLabel(Place.At(20, 454, 68, 48), "经验", Theme.SmallText);
        return card.With(shower);
    }

    private static AttributeShower[] AddReadouts(Element head)
    {
        var gauges = head.AddColumn(Place.At(392, 124, 572, 210), gap: 16);
        var health = AddGauge(gauges, "生命", Attributes.Health, Theme.Leaf);
        // Health alone names an attribute for its maximum; the other two gauges keep the default
        // of maxAttribute.
        health.maxAttribute = Attributes.MaxHealth;
        var stamina = AddGauge(gauges, "体力", Attributes.Stamina, Theme.Gold);
        var saturation = AddGauge(gauges, "饱食", Attributes.Saturation, Theme.Amber);
        // A second shower on the same bar, with a label of its own for a word beside the numbers.
        // The braces after valueTextMap write into the map that the shower already holds and do
        // not replace it, so that map must exist.
        var hunger = saturation.With(new DegreeAttributeShower
        {
            Attribute = Attributes.Saturation,
            showText = saturation.AddLabel(Place.Fill(14, -6, 14, -6), size: Theme.SmallText).Aligned(1).Outlined(Theme.Paper),
            valueTextMap = { [100] = "饱足", [60] = "微饿", [30] = "饥饿", [12] = "濒危" },
        });

        // Six stats in two columns make three rows, and 3 × 52 + 2 × 3 = 162 is the grid's height;
        // a seventh stat would need a fourth row.
        var stats = head.AddGrid(Place.At(392, 340, 572, 162), columns: 2, rowHeight: 52, gap: 3);
        // The range's format has parts for positive, negative and zero: 2 reads +2, −1 reads −1
        // and 0 reads +0.
        return
        [
            health, stamina, saturation, hunger,
            AddStat(stats, "power", new() { Attribute = Attributes.Power, showFormat = "力量 {0}" }),
            AddStat(stats, "armor", new() { Attribute = Attributes.Armor, showFormat = "护甲 {0}" }),
            AddStat(stats, "speed", new() { Attribute = Attributes.Speed, showFormat = "速度 {0}" }),
            AddStat(stats, "crit", new() { Attribute = Attributes.CritRate, showFormat = "暴击 {0}%", showRate = 100 }),
            AddStat(stats, "range", new() { Attribute = Attributes.IncrementalDistance, showFormat = "射程 {0:+0;-0;+0}" }),
            AddStat(stats, "food", new() { Attribute = Attributes.AddFood, showFormat = "产量 {0}" }),
        ];
    }

    /// <summary>
    /// The shower is attached to the bar and not to the line, so what a caller adds through the
    /// result lands on the bar, as the word for hunger does.
    /// </summary>
    private static BarAttributeShower AddGauge(Column gauges, string name, string attribute, Color color)
    {
        var line = gauges.AddRow(Place.Wide(54), gap: 16);
        line.AddLabel(Place.Centred(Place.Fit, Place.Fit), name, Theme.BodyText);
        var bar = line.AddBar(Place.Wide(54), color);
        var numbers = bar.AddLabel(Place.Fill(-6), size: 34).Outlined();
        return bar.With(new BarAttributeShower { Attribute = attribute, bar = bar, showText = numbers, showFormat = "{0}/{1}" });
    }

    /// <summary>
    /// The caller chooses the attribute and the format; this gives the shower its text and attaches
    /// it to the cell. The text starts at 58, 10 past the icon's 48.
    /// </summary>
    private static SimpleAttributeShower AddStat(Grid stats, string icon, SimpleAttributeShower shower)
    {
        var cell = stats.AddGroup(Place.Fill());
        cell.AddImage(Place.At(0, 2, 48, 48), $"icons/{icon}");
        shower.showText = cell.AddLabel(Place.Fill(58, 0, 0, 0), size: 36).Aligned(0);
        return cell.With(shower);
    }

    private static ActionInfoButton[] AddActions(Column body, string title, ButtonStyle style)
    {
        body.AddHeading(Place.Wide(Heading), title);
        var grid = body.AddGrid(Place.Wide(), columns: 3, Theme.ButtonHeight, gap: 18);
        // The spread runs the query at once, so each of the six pairs is made a single time. They
        // start hidden and fill two rows of three at most.
        return [.. Enumerable.Range(0, 6).Select(_ => AddAction(grid, style))];
    }

    private static ActionInfoButton AddAction(Grid grid, ButtonStyle style)
    {
        // Hiding the group hides the action and its "?" together, so one switch serves the pair.
        var pair = grid.AddGroup(Place.Fill(), "action").Hidden();
        var action = pair.AddButton(Place.Fill(0, 0, 94, 0), "", style).Named("act");
        var info = pair.AddButton(Place.At(0, 0, 96, Theme.ButtonHeight).Anchored(1, 0), "?", ButtonStyle.Paper);
        var warning = action.AddImage(Place.At(0, -22, 168, 48).Anchored(0.5f, 0), "ui/pill", Theme.Vermilion);
        warning.AddLabel(Place.Fill(), "体力不足", Theme.SmallText, Color.White);
        return pair.With(new ActionInfoButton { actionButton = action, infoButton = info, staminaText = warning.SceneObject });
    }

    /// <summary>
    /// The column count goes both into the section's place in the row and into its grid, so the two
    /// change together. The TileList gets the template, the grid as its container and the note for
    /// an empty list.
    /// </summary>
    private static TileList<T> AddBadges<T>(Row belongings, string title, int columns, T template) where T : Tile<T>
    {
        var section = belongings.AddColumn(new Place(new(0, Place.Fit), new(columns, 0)), gap: 8);
        section.AddHeading(Place.Wide(Heading), title);
        var note = AddNone(section);
        var grid = section.AddGrid(Place.Wide(), columns, BadgeSize, gap: 0);
        // The grid is made without gaps, then its rows alone are spread, 116 + 14 = 130 from one
        // to the next.
        grid.gap.Y = 14;
        return new TileList<T> { template = template, container = grid.Transform, emptyNote = note.SceneObject };
    }

    private static Label AddNone(Column section) => section.AddLabel(Place.Wide(Heading), "无", Theme.BodyText, Theme.Faint).Aligned(0);

    /// <summary>
    /// Returns the icon, 104 − 2 × 12 = 80 across, and passes the tile out, so that the caller can
    /// attach its own kind of Tile to it.
    /// </summary>
    private static Image Badge(string name, Color color, out Element tile)
    {
        tile = Screen.Template(name, Place.At(0, 0, 104, 104));
        tile.With(new Button());
        return tile.AddImage(Place.Fill(), "ui/tile", color).AddImage(Place.Fill(12));
    }

    private static EffectButton EffectBadge()
    {
        var icon = Badge("effect", Color.Parse("#dcebf2"), out var tile);
        var turns = tile.AddBadge(Place.At(8, 14, 54, 54).Anchored(1, 1), Theme.Paper, Theme.SmallText);
        // AddBadge returns the number's label; its parent is switched, so that the badge goes with
        // the number and leaves no empty plate.
        return tile.With(new EffectButton { icon = icon, remainTurnText = turns, remainTurnShow = turns.Transform.Parent!.SceneObject });
    }

    /// <summary>
    /// Sets the icon alone: unlike a cell from ItemCell, it has no name, lock or selected mark.
    /// </summary>
    private static ItemUI EquipmentBadge()
    {
        var icon = Badge("equipment", Theme.Cream, out var tile);
        return tile.With(new ItemUI { iconImage = icon });
    }
}
