/*
 * Builds six list screens from two kinds of tile, heroes and items, each in the three layouts
 * Upper, Lower and InCamp. A Kind holds the template and row height, and its AddList makes the
 * scrolling grid, so the layouts are written once for both. Each layout makes its screen, fills in
 * the parts of the InventoryUI it was given, and registers it under the same key as the screen.
 */
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The lists of heroes and of equipment: an upper one to pick from, a lower one of what is picked, and the camp's.</summary>
public static class ListScreens
{
    /// <summary>
    /// The templates fill their cells, so a tile's width follows from this count, and its height
    /// from the Kind.
    /// </summary>
    private const int Columns = 4;
    /// <summary>
    /// Serves as the well's top inset and as the measure of the header: a line from 20 that is 100
    /// − 24 = 76 high ends at 96, just above the well.
    /// </summary>
    private const float Header = 100;

    public static void Build()
    {
        // The three hero lists share this one template, so a change to it reaches them all.
        var heroes = new Kind<HeroShower>(Screen.Template("hero card", Place.Fill()).AsHeroCard(), HeroCard.Height);
        Upper(UIKeys.UpHeros, new HeroInventoryUI(), heroes, "待命角色", "没有待命的角色");
        Lower(UIKeys.DownHeros, new HeroInventoryUI(), heroes, "出战角色", "点击上方的角色，让他们出战");
        InCamp(UIKeys.AllHeros, new HeroInventoryUI(), heroes, "角色", "还没有角色，去酒馆招募吧");

        var items = new Kind<ItemUI>(Screen.Template("item cell", Place.Fill()).AsItemCell(), ItemCell.Height);
        Upper(UIKeys.UpItems, new ItemInventoryUI(), items, "可选装备", "没有可选的装备");
        Lower(UIKeys.DownItems, new ItemInventoryUI(), items, "携带图纸", "点击上方的装备，带上它的图纸");
        InCamp(UIKeys.AllItems, new ItemInventoryUI(), items, "装备", "还没有装备，去商店看看吧");
    }

    // It covers the opponent's half of the field, and leaves the player's free to tap.
    private static void Upper<TList, TTile>(string key, TList ui, Kind<TTile> kind, string title, string emptyNote)
        where TList : InventoryUI<TList, TTile> where TTile : Tile<TTile>
    {
        var screen = Screen.On(Layer.Lists, key);
        var panel = screen.AddPanel(Place.At(12, 12, 1056, 978)).SlidesIn(-160);
        ui.selectedText = AddHeader(panel, title);
        ui.selectedText.FontSize = Theme.BodyText;
        // The inset of 160 ends the well at 978 − 160 = 818, 14 above the buttons. As scrollRect
        // is passed with out, it has to be a field; a property would not compile.
        ui.list = kind.AddList(panel.AddImage(Place.Fill(28, Header, 28, 160), "ui/well"), emptyNote, out ui.scrollRect);

        var buttons = panel.AddRow(Place.At(28, 832, 1000, Theme.ButtonHeight), gap: 24);
        ui.cancelButton = buttons.AddButton(Place.Wide(Theme.ButtonHeight), "取消", ButtonStyle.Wood);
        ui.infoButton = buttons.AddButton(Place.Wide(Theme.ButtonHeight), "详情", ButtonStyle.Blue);
        ui.confirmButton = buttons.AddButton(Place.Wide(Theme.ButtonHeight), "确定", ButtonStyle.Red);
        screen.Register(key, ui);
    }

    private static void Lower<TList, TTile>(string key, TList ui, Kind<TTile> kind, string title, string emptyNote)
        where TList : InventoryUI<TList, TTile> where TTile : Tile<TTile>
    {
        // The panel starts at 1002, 12 below the end of the upper one at 990. It has no buttons,
        // so the button members of the InventoryUI are not set here.
        var screen = Screen.On(Layer.Lists, key);
        var panel = screen.AddPanel(Place.At(12, 1002, 1056, 906)).SlidesIn(160);
        ui.selectedText = AddHeader(panel, title);
        ui.list = kind.AddList(panel.AddImage(Place.Fill(28, Header, 28, 34), "ui/well"), emptyNote, out ui.scrollRect);
        screen.Register(key, ui);
    }

    private static void InCamp<TList, TTile>(string key, TList ui, Kind<TTile> kind, string title, string emptyNote)
        where TList : InventoryUI<TList, TTile> where TTile : Tile<TTile>
    {
        // The title stands on the scenery, so the panel needs no header and its well starts at 28.
        // No count is made, selectedText stays unset, and the back button serves as cancelButton.
        var screen = Screen.Scenery(Layer.Lists, key, "scenery/camp");
        screen.AddLabel(Place.Around(540, 250, 320, 100), title, 64);
        ui.cancelButton = screen.AddCornerButton("icons/back");
        var panel = screen.AddPanel(Place.At(12, 340, 1056, 1440)).PopsIn();
        ui.list = kind.AddList(panel.AddImage(Place.Fill(28, 28, 28, 34), "ui/well"), emptyNote, out ui.scrollRect);
        screen.Register(key, ui);
    }

    /// <returns>The label of the count.</returns>
    private static Label AddHeader(Image panel, string title)
    {
        // Both labels take this whole line, the title at its left and the count at its right, so a
        // long title would run into the count.
        var line = Place.At(48, 20, 960, Header - 24);
        panel.AddLabel(line, title, 48, Theme.DarkWood).Aligned(0);
        return panel.AddLabel(line, size: 48, color: Theme.Vermilion).Aligned(1);
    }

    private sealed record Kind<TTile>(TTile Template, float RowHeight) where TTile : Tile<TTile>
    {
        public TileList<TTile> AddList(Image well, string emptyNote, out ScrollView? view)
        {
            var note = well.AddLabel(Place.Fill(40), emptyNote, color: Theme.Faint);
            view = well.AddScroll(Place.Fill(4));
            var grid = view.AddGrid(Place.Wide(), Columns, RowHeight, gap: 20);
            return new TileList<TTile> { template = Template, container = grid.Transform, emptyNote = note.SceneObject };
        }
    }
}
