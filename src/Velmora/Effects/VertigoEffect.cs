using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>A stun: the host loses every turn that begins while it lasts.</summary>
public sealed class VertigoEffect : HeroEffect
{
    public CardVision? _vertigoVision;

    public VertigoEffect() => remainTurn = 1;

    /// <summary>{0} is the turns left.</summary>
    public override string Description => base.Description.Fill(RemainTurn);

    protected override void OnInit()
    {
        ShowStanding(_vertigoVision, host.Card);
        subscriptions.Add(FightManager.OnEntityTurnStart, card =>
        {
            // A tick later, because the last turn is still being ended while this one starts.
            if (IsLive && card == host.Card)
                subscriptions.AddNextTick(ClearActionPoint);
        });
        CountTurns(TurnTimerMode.HostTurnEnd);
    }

    private void ClearActionPoint(float frameTime) => host.SetAttribute(Attributes.ActionPoint, 0);
}

public sealed class VertigoEffectAddor : EffectAddor<VertigoEffect>;
