/*
 * Holds the string keys that tie a panel to its callers: a panel's constructor sets one as its ID,
 * and others pass the same constant to ControlPanelManager.Get, as CPMap does with Map on both
 * sides.
 */
namespace Velmora.Flow;

/// <summary>The IDs under which the control panels find one another.</summary>
public static class PanelIDs
{
    public const string Game = "game";
    public const string Menu = "menu";
    public const string Map = "map";
    public const string BattleField = "battlefield";
    public const string Level = "level";
    public const string FightHero = "fight_hero";
    public const string FightItem = "fight_item";
    public const string Layout = "layout";
    /// <summary>
    /// LevelSetter fetches its CPLayout under this key, not under Layout.
    /// </summary>
    public const string LevelLayout = "level_layout";
    public const string HeroLayout = "hero_layout";
    public const string HeroSelect = "hero_select";
    public const string HeroInfo = "hero_info";
    public const string Equip = "equip";
    public const string Forge = "forge";
    public const string Fight = "fight";
    public const string FightUI = "fight_ui";
    public const string FightEnd = "fight_end";
    /// <summary>
    /// CPGame.Enter compares against this to keep the town scenery visible.
    /// </summary>
    public const string Camp = "camp";
    public const string Store = "store";
    public const string Tavern = "tavern";
    public const string Tutorial = "tutorial";
}
