using Velmora.Fights.AI;

namespace Velmora.Fights;

// A turn ends when the hero's action points are gone, and in no other way. So whatever would leave a turn open takes
// the points away.
public sealed partial class HeroAIStateUnit
{
    /// <summary>What lasts while the hero may act: the action-point rule, and the computer's next move.</summary>
    private Subscriptions turn = new();

    /// <summary>Whether the computer leads the hero.</summary>
    public bool useAI;

    public HeroAI? _ai;

    /// <summary>The seconds from the start of its turn to the computer's action.</summary>
    public float waitAITime = 2;

    /// <summary>This hero's own copy of its behaviour.</summary>
    public HeroAI? AI { get; private set; }

    private float ActionPoints => host.GetAttributeOrZero(Attributes.ActionPoint);

    private bool MayAct => host.IsAlive && host.Card.IsActing() && ActionPoints > 0;

    private void OnEntityTurnStart(Card card)
    {
        if (card != host.Card)
            return;

        // Not sooner: while a turn is starting, the gate is still closing the last one and would forget the request.
        subscriptions.AddNextTick(EndTurnIfIdle);
        if (!host.IsAlive)
            return;

        if (host.TryGetAttribute(Attributes.ActionPoint, out var points))
            host.SetAttribute(Attributes.ActionPoint, points + host.GetAttribute(Attributes.TurnActionPoint));
        if (useAI)
            turn.AddDelay(waitAITime, Act);
        turn.Add(host.onAttributeChange, OnActionPointChange, AttributePriority.Reaction);
    }

    private void OnEntityTurnEnd(Card card)
    {
        if (card != host.Card)
            return;
        turn.Clear();
        host.SetAttribute(Attributes.ActionPoint, 0);
    }

    private void OnActionPointChange(Entity entity, AttributePair pair)
    {
        if (pair is { name: Attributes.ActionPoint, value: <= 0 })
            EndOwnTurn();
    }

    private void EndTurnIfIdle(float frameTime)
    {
        if (!MayAct)
            EndOwnTurn();
    }

    private void EndOwnTurn()
    {
        turn.Clear();
        if (host.Card.IsActing())
            FightManager.FightScene?.EndEntityTurnAfterVision();
    }

    private void Act()
    {
        if (!MayAct)
            return;

        var pointsBefore = ActionPoints;
        var acted = false;
        Log.Guard(() => acted = AI?.ToAction() == true);
        if (turn.IsEmpty)
            return;
        if (acted)
            turn.AddNextTick(_ => FollowUp(pointsBefore));
        else
            host.SetAttribute(Attributes.ActionPoint, 0);
    }

    // Some actions are paid for only when they land. One that cost nothing is not repeated, or it would be for ever.
    private void FollowUp(float pointsBefore)
    {
        if (FightManager.FightScene?.WaitingVision == true)
            turn.AddNextTick(_ => FollowUp(pointsBefore));
        else if (ActionPoints < pointsBefore)
            Act();
        else
            host.SetAttribute(Attributes.ActionPoint, 0);
    }
}
