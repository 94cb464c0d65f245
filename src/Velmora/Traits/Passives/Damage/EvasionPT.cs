using Velmora.Effects;
using Velmora.Presentation.Visions;

namespace Velmora.Traits;

/// <summary>Escapes hits altogether. Its kinds say when.</summary>
public abstract class EvasionPT : Passive
{
    public DamageType damageType = DamageType.Physical | DamageTypeExt.GetMagical();

    /// <summary>Whether the damage of effects can be escaped too.</summary>
    public bool dodgeEffectDamage;

    public SimpleVFXVision? _sucVision;

    /// <summary>The card's reference to the texts that announce a dodge; it goes unannounced without one.</summary>
    public string sucTipReferenceName = "";

    protected override void OnInit() => OnDamage(DamagePriority.Dodge, damage =>
    {
        if ((damage.IsFromEffect && !dodgeEffectDamage) || !TryEvade() || !Dodging.Cancel(damage, damageType))
            return;
        Dodging.AfterImage(_sucVision, host)?.Play();
        hostCard.GetReference(sucTipReferenceName)?.Find<TextQueueVision>()?.Enqueue(Dodging.Text);
    });

    protected abstract bool TryEvade();
}
