using Velmora.Effects;

namespace Velmora.Traits;

/// <summary>After each of its turns the hero knows its own ailments a little better.</summary>
public sealed class ClinicalTrialPT : Passive
{
    public string researchEtityObjName = ResearchDegrees.DefaultKey;
    public float turnAddDegree = 0.1f;
    public float maxDegree = 0.9f;
    public EffectType effectType;
    public string? effectTag;

    protected override void OnInit() => OnOwnTurn(Core.Entities.TurnTimerMode.HostTurnEnd, () =>
        ResearchDegrees.Of(host, researchEtityObjName).Study(host.EffectsOf(effectType, effectTag), turnAddDegree, maxDegree));
}

public sealed class ClinicalTrialPTAddor : PassiveStateAddor<ClinicalTrialPT>;
