using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Brings a new creature onto the field, out of the hero's own substance. Its behaviour chooses what and where.
/// </summary>
public sealed class ReproduceAT : ActiveStateUnit
{
    public float staminaConsume = 30;

    /// <summary>The stored value that each birth changes, if the hero has it.</summary>
    public string entityObjName = "physique";

    public float addEntityObj = -3;
    public CardVision? _vision;

    protected override float BaseStamina => staminaConsume;

    /// <summary>Places the creature in column <paramref name="x"/>, row <paramref name="y"/>. The caller pays.</summary>
    public void Layout(string id, int x, int y)
    {
        if (EntityFactory.GetHeroInstance(id) is { } young)
        {
            young.Init();
            FightManager.SetFightEntity(x, y, young.Card);
            _vision?.PlayAndWait(hostCard, young.Card);
        }

        if (host.ContainsObject(entityObjName))
            host.WriteObject(entityObjName, host.ReadNumber(entityObjName) + addEntityObj);
    }

    protected override void Begin() => PayAndEnd();
}

public sealed class ReproduceATAddor : ActiveStateAddor<ReproduceAT>;
