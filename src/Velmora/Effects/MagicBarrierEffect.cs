using Velmora.Presentation.Visions;

namespace Velmora.Effects;

/// <summary>First takes a share of one hit and stores it, then absorbs damage in full until the store is used up.</summary>
public sealed class MagicBarrierEffect : HeroEffect
{
    private int currentStage;

    /// <summary>The description once it is charged: {0} is the store.</summary>
    public string secondDescription = "";

    public DamageType barrierType;

    /// <summary>The share of the first hit that is stored.</summary>
    public float barrierRate = 0.3f;

    /// <summary>Whether it acts on the damage of other effects too.</summary>
    public bool barrierEffect;

    public AnimationVision? _barrierVision;
    public string firstAnimation = "appear";
    public string secondAnimation = "energy";
    public string stopAnimation = "stop";

    public MagicBarrierEffect() => (ID, EffectType) = ("magic_barrier", EffectType.Buff);

    public override string Description => currentStage == 0 ? base.Description : secondDescription.Fill(BarrierValue);

    [Transient]
    public float BarrierValue { get; set; }

    /// <summary>0 while it waits to be charged. Going back there loses the store.</summary>
    public int CurrentStage
    {
        get => currentStage;
        set
        {
            if (value == currentStage)
                return;
            currentStage = value;
            if (value == 0)
                BarrierValue = 0;
            Animate(StandingVision, value == 0 ? firstAnimation : secondAnimation);
        }
    }

    protected override void OnInit()
    {
        CountByTimer();
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Barrier);
        MergeIntoTwin<MagicBarrierEffect>(older =>
        {
            MergeTurns(older, sum: false);
            older.CurrentStage = 0;
        });
        WhenAdded(() => ShowStanding(_barrierVision, host.Card));
    }

    // The barrier shatters where it stands, whatever becomes of the card.
    protected override void CloseStanding(CardVision vision)
    {
        vision.Transform.SetParent(null, keepWorldPose: true);
        Animate(vision, stopAnimation);
    }

    private static void Animate(CardVision? vision, string state) => (vision as AnimationVision)?.animator?.Play(state);

    private void OnDamage(IDamagable hero, DamageInfo damage)
    {
        if (!IsLive || damage.IsCanceled() || (damage.IsFromEffect && !barrierEffect))
            return;

        foreach (var unit in damage.UnitsOf(barrierType))
        {
            var taken = currentStage == 0 ? unit.damage * barrierRate : MathF.Min(unit.damage, BarrierValue);
            unit.damage -= taken;
            BarrierValue += currentStage == 0 ? taken : -taken;
        }

        if (currentStage == 0 && BarrierValue > 0)
            CurrentStage = 1;
        else if (currentStage != 0 && BarrierValue <= 0)
            End();
    }
}

public sealed class MagicBarrierEffectAddor : EffectAddor<MagicBarrierEffect>;
