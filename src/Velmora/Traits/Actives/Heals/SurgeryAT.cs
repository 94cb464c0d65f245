using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.Visions;

namespace Velmora.Traits;

/// <summary>Tries to cut a picked hero's ailments out, each with a chance that research raises.</summary>
public sealed class SurgeryAT : TargetedAT
{
    public float consumeStamina = 20;
    public EffectType effectType;
    public string? effectTag;

    /// <summary>The chance against an effect that has never been studied.</summary>
    public float baseSucP = 0.05f;

    /// <summary>The most effects that one surgery ends; no limit when negative.</summary>
    public int maxCount = -1;

    public string researchEntityObjName = ResearchDegrees.DefaultKey;
    public FightTeam selectTeam;
    public SpritesVision? _removeVision;
    public TextVision? _textVision;
    public string sucText = "手术成功";
    public string failText = "手术失败";

    protected override float BaseStamina => consumeStamina;

    public override Selector GetSelector() => HeroSelector.Occupied(selectTeam);

    protected override void Perform(Card target)
    {
        if (target.Hero is not { } patient)
            return;

        var degrees = ResearchDegrees.Of(host, researchEntityObjName);
        var cured = patient.EffectsOf(effectType, effectTag)
            .Where(effect => Rng.Rules.Chance(baseSucP + degrees.DegreeOf(effect)))
            .Cure(maxCount, _removeVision, hostCard, target);

        // A success is told as the caption of the icons that leave.
        if ((!cured || _removeVision is not null) && _textVision?.InitAs(hostCard, target) is { } outcome)
        {
            outcome.Text = cured ? sucText : failText;
            outcome.PlayWaited();
        }
    }
}

public sealed class SurgeryATAddor : ActiveStateAddor<SurgeryAT>;
