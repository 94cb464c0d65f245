/*
 * Names the entries of an entity's attribute tables: the shared base table and the live copy made
 * from it. Entity looks values up by these strings, so a key must equal the table's letter for
 * letter. GetAttribute throws on a missing key, GetAttributeOrZero gives 0, and UpdateAttribute
 * does nothing without a base value.
 */
namespace Velmora.Core.Entities;

/// <summary>The attribute keys that the rules read and write.</summary>
public static class Attributes
{
    /// <summary>The most stamina or saturation that a hero can have.</summary>
    public const float FullGauge = 100;

    /// <summary>
    /// Damage stores it no lower than 0, and a hero at 0 no longer counts as alive.
    /// AddAttributeNonLethal stops at 1: 5 with a change of -9 becomes 1, but 0 stays 0.
    /// </summary>
    public const string Health = "health";
    public const string MaxHealth = "max_health";
    public const string Stamina = "stamina";
    public const string StaminaConsumeRate = "stamina_consume_rate";
    public const string TurnStamina = "turn_stamina";
    public const string Saturation = "saturation";
    public const string TurnHunger = "turn_hunger";
    public const string ActionPoint = "action_point";
    public const string TurnActionPoint = "turn_action_point";
    public const string Power = "power";
    public const string Armor = "armor";
    public const string CritRate = "crit_rate";
    public const string CritDamage = "crit_damage";
    public const string Speed = "speed";
    public const string LayoutNumber = "layout_number";
    public const string MinDistance = "min_distance";
    public const string MaxDistance = "max_distance";
    public const string IncrementalDistance = "incremental_distance";
    public const string AddFood = "add_food";
    public const string GuardFood = "guard_food";
    public const string GuardSaturation = "guard_saturation";
    public const string GuardResaturation = "guard_resaturation";
    public const string GuardRestaminaRate = "guard_restamina_rate";
    public const string MaxEquipment = "max_equipment";
    public const string LayoutTurn = "layout_turn";
    public const string RemainLayoutTurn = "remain_layout_turn";
}
