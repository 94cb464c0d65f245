using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Ends every effect of one tag that the heroes of a half carry when the action starts.</summary>
public class AOERemoveEffectAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public FightTeam targetTeam;
    public string? effectTag;

    /// <summary>Whether one vision on the caster serves all targets, instead of one for each.</summary>
    public bool oneVision;

    /// <summary>Played on the caster.</summary>
    public CardVision? _vision;

    /// <summary>Played from the caster to each other target.</summary>
    public CardVision? _otherVision;

    /// <summary>At once when negative, else when the vision stops.</summary>
    public int visionIndex = -1;

    protected override float BaseStamina => consumeStamina;

    protected override void Begin()
    {
        ToRemoveEffect();
        PayAndEnd();
    }

    /// <summary>Runs once the last target has been cured.</summary>
    protected virtual void OnCured(int heroCount)
    {
    }

    private void ToRemoveEffect()
    {
        var targets = targetTeam.Heroes()
            .Select(hero => (Hero: hero, Effects: hero.EffectsTagged(effectTag)))
            .Where(target => target.Effects.Count > 0)
            .ToList();
        var step = Landing.Step(isQueue: false, visionIndex);

        if (oneVision || targets.Count == 0)
        {
            Land(oneVision ? _vision?.Init(hostCard) : null, step, () =>
            {
                targets.ForEach(target => Cure(target.Effects));
                OnCured(targets.Count);
            });
            return;
        }

        var waiting = targets.Count;
        foreach (var (hero, effects) in targets)
        {
            Land(hero == host ? _vision?.Init(hostCard) : _otherVision?.Init(hostCard, hero.Card), step, () =>
            {
                Cure(effects);
                if (--waiting == 0)
                    OnCured(targets.Count);
            });
        }

        static void Cure(List<Effect> effects) => effects.ForEach(effect => effect.End());
    }
}

public sealed class AOERemoveEffectATAddor : ActiveStateAddor<AOERemoveEffectAT>;
