using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Feeds on suffering: a share of the damage that anybody takes is added to one of the hero's attributes.
/// </summary>
public sealed class DelightPT : Passive
{
    public DamageType damageType;
    public string targetAttribute = "";
    public float incrementRate;
    public CardVision? _vision;
    public NumberVision? _textVision;

    protected override void OnInit() => subscriptions.AddEveryDamage(Delight, DamagePriority.Reaction);

    private void Delight(Hero victim, DamageInfo damage)
    {
        var total = damage.UnitsOf(damageType).Sum(unit => unit.damage);
        if (damage.IsCanceled() || total <= 0 || !host.IsAlive)
            return;

        host.AddAttributeNonLethal(targetAttribute, total * incrementRate);
        _vision?.PlayOver(hostCard);
        _textVision?.Number(hostCard, total * incrementRate)?.Play();
    }
}

public sealed class DelightPTAddor : PassiveStateAddor<DelightPT>;
