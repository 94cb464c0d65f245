/*
 * Sets a burn effect on one grid cell, giving it to the shared fight container instead of a hero.
 * AreaIndex has to be set before Begin runs; Begin then lands ToBurnArea with the vision and pays.
 */
using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Sets a cell on fire. Its behaviour aims it; unaimed, it only costs.</summary>
public sealed class BurnAreaAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public string? burnEffectID;
    public int minDistance = 1;
    public int maxDistance = 2;
    public float baseDamage;
    public float damagePowerRate = 1;
    public CardVision? _vision;
    public bool isQueueVision;
    public int addVisionIndex = -1;

    [Transient]
    public Vector2Int? AreaIndex { get; set; }

    protected override object[] LiveValues => [GetDamage(), GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    protected override bool LandsWithoutHost => true;

    public float GetDamage() => (host.GetAttribute(Attributes.Power) * damagePowerRate) + baseDamage;

    protected override void Begin()
    {
        // A cell for which the scene has no card is skipped like a null index, and the cost below
        // is still paid.
        if (AreaIndex is { } cell && FightManager.FightScene?.GetCard(cell.X, cell.Y) is { } card)
            Land(_vision?.Init(hostCard, card), Landing.Step(isQueueVision, addVisionIndex), () => ToBurnArea(cell));
        PayAndEnd();
    }

    private void ToBurnArea(Vector2Int cell) => Give(burnEffectID, FightStateContainer.Instance, effect =>
    {
        // Damage is computed here, on landing, so it follows the hero's Power at that moment. An
        // effect of another type fails the cast.
        var fire = (BurnAreaEffect)effect;
        (fire.AreaIndex, fire.damage) = (cell, GetDamage());
    });
}

public sealed class BurnAreaATAddor : ActiveStateAddor<BurnAreaAT>;
