using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Breaks every charged barrier on the player's half and gives their whole store to one hero as a bonus.</summary>
public sealed class BarrierConvertAT : TargetedAT
{
    public float consumeStamina = 20;

    /// <summary>The bonus: a <see cref="CorrosionEffect"/> whose increment becomes the store.</summary>
    public string? effectID;

    /// <summary>Who may receive it.</summary>
    public Profession profession = Profession.Mage;

    protected override float BaseStamina => consumeStamina;

    public override Selector GetSelector() => new HeroProfessionSelector(FightTeam.Friend, profession);

    protected override void Perform(Card target)
    {
        var charged = FightTeam.Friend.Heroes()
            .SelectMany(hero => hero.GetStateUnits<MagicBarrierEffect>())
            .Where(barrier => barrier.CurrentStage == 1)
            .ToList();
        var store = MathF.Max(charged.Sum(barrier => barrier.BarrierValue), 0);
        charged.ForEach(barrier => barrier.End());

        Give(effectID, target.Hero, bonus => ((CorrosionEffect)bonus).Increment = store);
    }
}

public sealed class BarrierConvertATAddor : ActiveStateAddor<BarrierConvertAT>;
