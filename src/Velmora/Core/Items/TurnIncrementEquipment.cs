/*
 * Listens to the fight's turn signal while worn and hands Increment to the fight scene when the
 * turn is the wearer's own. Increment then plays the visions and adds each mapped amount to the
 * wearer.
 */
using Velmora.Fights;

namespace Velmora.Core.Items;

/// <summary>Adds to its wearer's attributes in each of the wearer's turns.</summary>
public sealed class TurnIncrementEquipment : Equipment
{
    public Dictionary<string, float> _attributeValueMap = [];

    /// <summary>Whether it works at the end of the turn rather than at its start.</summary>
    public bool incrementOnTurnEnd;

    public CardVision? _vision;

    /// <summary>Shows the amount of <see cref="visionAttribute"/>.</summary>
    public NumberVision? _textVision;

    public string? visionAttribute;

    public override bool Equip(Entity entity)
    {
        // The signal is chosen once, here, but OnTurn and Play read the flag again, so it must not
        // change while the piece is worn.
        subscriptions.Add(incrementOnTurnEnd ? FightManager.OnEntityTurnEnd : FightManager.OnEntityTurnStart, OnTurn);
        return base.Equip(entity);
    }

    public override string[] GetDescriptionParams() => [.. _attributeValueMap.Values.Select(ShowAmount)];

    private void OnTurn(Card card)
    {
        if (card != host?.Card)
            return;
        if (incrementOnTurnEnd)
            FightManager.FightScene?.AfterEndVisions(subscriptions, Increment);
        else
            FightManager.FightScene?.AfterStartVisions(subscriptions, Increment);
    }

    private void Increment()
    {
        // Checked here because the wearer may have died or taken the piece off since OnTurn handed
        // this over. A wearer that is not a Hero gains nothing.
        if (host is not Hero { IsAlive: true } wearer)
            return;

        Play(_vision?.Init(wearer.Card));
        foreach (var (name, amount) in _attributeValueMap)
        {
            wearer.AddAttributeNonLethal(name, amount);
            if (name == visionAttribute)
                Play(_textVision?.Number(wearer.Card, amount));
        }
    }

    private void Play(CardVision? instance)
    {
        if (incrementOnTurnEnd)
            instance?.PlayWaited();
        else
            instance?.PlayAtTurnStart();
    }
}
