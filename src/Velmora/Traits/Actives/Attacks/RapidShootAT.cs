namespace Velmora.Traits;

/// <summary>
/// A shot that costs no action point when it strikes critically, so that the turn goes on once it has landed.
/// </summary>
public sealed class RapidShootAT : ProbabilityAttackAT
{
    private bool isCritical;

    protected override void OnSelect(Card target)
    {
        var hits = RollHit();
        isCritical = hits && RollsCritical();
        if (hits)
            ToDamage(target);
        if (!isCritical)
            PayActionPoint();
        PayStamina();
        EndAction();
    }

    protected override void Hit(Hero target)
    {
        if (Deal(target, Blow(PlainDamage, isCritical)))
            AddAttackEffect(target);
    }
}

public sealed class RapidShootATAddor : ActiveStateAddor<RapidShootAT>;
