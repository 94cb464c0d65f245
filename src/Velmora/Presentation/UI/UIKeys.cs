/*
 * Holds the strings by which UIManager looks up panels and information boxes. A panel key serves
 * one panel at a time, as Register throws on a key already in its dictionary, whereas a second box
 * under a taken ID is ignored.
 */
namespace Velmora.Presentation.UI;

/// <summary>The keys under which the panels are registered.</summary>
public static class UIKeys
{
    public const string Main = "main_ui";
    public const string Menu = "menu_ui";
    public const string Store = "store";
    public const string Tavern = "tavern";
    public const string Camp = "camp";
    public const string AllHeros = "all_heros";
    public const string AllItems = "all_items";
    public const string UpHeros = "up_heros";
    public const string DownHeros = "down_heros";
    public const string UpItems = "up_items";
    public const string DownItems = "down_items";
    public const string Empty = "empty_ui";
    public const string Select = "select_ui";
    public const string HeroInfo = "hero_info";
    /// <summary>
    /// FightItemVision asks for a FightUI here, so a panel of another type counts as absent.
    /// </summary>
    public const string Fight = "fight_ui";
    public const string FightSucEnd = "fight_suc_end";
    public const string FightFailEnd = "fight_fail_end";
}

/// <summary>The IDs of the information boxes.</summary>
public static class InfoBoxIDs
{
    public const string Quest = "quest";
    public const string Item = "item";
    public const string MidTitle = "mid-title";
    public const string Effect = "effect";
}
