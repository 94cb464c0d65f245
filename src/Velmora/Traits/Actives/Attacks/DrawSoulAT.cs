using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Marks its victim: if it dies before the attacker's next turn, its whole maximum health heals the attacker.
/// </summary>
public sealed class DrawSoulAT : NormalAttackAT
{
    private Subscriptions? watch;

    public CardVision? _drawSoulVision;

    public override void Remove()
    {
        watch?.Clear();
        base.Remove();
    }

    protected override void Hit(Hero target)
    {
        // The watch begins before the blow, so that a killing hit counts.
        watch?.Clear();
        watch = new Subscriptions();
        if (IsBound)
        {
            watch.Add(target.onDead, (_, _) => DrawSoul(target));
            watch.Add(FightManager.OnEntityTurnStart, OnEntityTurnStart);
        }

        if (Deal(target, Blow(PlainDamage, crit: false)))
            AddAttackEffect(target);
        else
            watch.Clear();
    }

    private void DrawSoul(Hero victim)
    {
        watch?.Clear();
        if (!host.IsAlive)
            return;
        host.TryAddAttribute(Attributes.Health, victim.GetAttribute(Attributes.MaxHealth));
        _drawSoulVision?.PlayAndWait(hostCard, victim.Card);
    }

    private void OnEntityTurnStart(Card card)
    {
        if (card == hostCard)
            watch?.Clear();
    }
}

public sealed class DrawSoulATAddor : ActiveStateAddor<DrawSoulAT>;
