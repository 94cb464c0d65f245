using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Heals one picked hero, or the healer itself.</summary>
public class HealAT : HealingAT
{
    /// <summary>The chance that anything happens.</summary>
    public float healProbability = 1;

    /// <summary>Whether the amount is a whole number drawn from below the computed one.</summary>
    public bool randomHealValue;

    public CardVision? _failVision;
    public bool targetSelf;
    public FightTeam selectableTeam = FightTeam.Friend;

    // Reading a description must not draw from the numbers that decide the game.
    protected override float ShownHealValue =>
        randomHealValue ? Rng.Looks.Range(0, (int)base.GetHealValue()) : GetHealValue();

    public override float GetHealValue() =>
        randomHealValue ? Rng.Rules.Range(0, (int)base.GetHealValue()) : base.GetHealValue();

    public Selector GetSelector() => HeroSelector.Occupied(selectableTeam);

    /// <summary>Tries to heal the target. The caller pays for it.</summary>
    public void ToHeal(Hero target)
    {
        if (Rng.Rules.Chance(healProbability))
            SendHeal(target);
        else
            _failVision?.PlayAndWait(hostCard, target.Card);
    }

    protected override void Begin()
    {
        if (targetSelf)
            OnSelected(hostCard);
        else
            PickCard(GetSelector(), OnSelected);
    }

    private void OnSelected(Card card)
    {
        if (card.Hero is { } target)
            ToHeal(target);
        PayAndEnd();
    }
}

public sealed class HealATAddor : ActiveStateAddor<HealAT>;
