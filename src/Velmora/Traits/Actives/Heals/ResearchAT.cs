using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Studies the ailments of a picked hero, which makes surgery on them likelier to succeed.</summary>
public sealed class ResearchAT : TargetedAT
{
    public float consumeStamina = 20;
    public EffectType researchType;
    public string? researchTag;
    public float incrementDegree = 0.1f;
    public float maxDegree = 1;

    /// <summary>One line of the description: {0} is an effect's name, {1} its degree in percent.</summary>
    public string researchTextFormat = "{0}-{1}%";

    public FightTeam researchTeam = FightTeam.Friend;
    public string researchEntityObjName = ResearchDegrees.DefaultKey;
    public CardVision? _vision;

    /// <summary>{0} is the list of what has been studied, {1} the stamina.</summary>
    protected override object[] LiveValues => [string.Concat(Degrees.Values.Select(Line)), GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    private ResearchDegrees Degrees => ResearchDegrees.Of(host, researchEntityObjName);

    public override Selector GetSelector() => HeroSelector.Occupied(researchTeam);

    protected override void Perform(Card target)
    {
        Degrees.Study(target.Hero?.EffectsOf(researchType, researchTag) ?? [], incrementDegree, maxDegree);
        _vision?.PlayAndWait(hostCard, target);
    }

    private string Line(AttributePair degree) => researchTextFormat.Fill(degree.name, (int)(degree.value * 100)) + "\n";
}

public sealed class ResearchATAddor : ActiveStateAddor<ResearchAT>;
