using Velmora.Fights;

namespace Velmora.Traits;

public enum TargetRange
{
    Self,
    Neighbors,

    /// <summary>Everybody else on the hero's half.</summary>
    Friends,
}

/// <summary>
/// After each of the hero's turns, adds fixed amounts to its own attributes or to those of its companions.
/// </summary>
public sealed class TurnAttributePT : Passive
{
    public TargetRange targetRange;
    public string[] attributes = [];
    public float[] values = [];

    /// <summary>For each attribute, a floating text in which {0} is the amount; none when empty.</summary>
    public string[] textVisionFormats = [];

    public CardVision? _vision;
    public NumberVision? _textVision;

    public List<Hero> GetTargets() => targetRange switch
    {
        TargetRange.Self => [host],
        TargetRange.Neighbors => FightTools.GetNeighborHeroes(hostCard),
        _ => [.. hostCard.Team().Slots().OrderBy(slot => slot.X).Heroes().Where(hero => hero != host)],
    };

    protected override void OnInit() => OnOwnTurn(TurnTimerMode.HostTurnEnd, () =>
    {
        var targets = GetTargets().FindAll(target => target.IsAlive);
        for (var i = 0; i < attributes.Length; i++)
        {
            foreach (var target in targets)
                Grant(target, attributes[i], values[i], textVisionFormats.ElementAtOrDefault(i));
        }
    });

    private void Grant(Hero target, string attribute, float amount, string? format)
    {
        target.AddAttributeNonLethal(attribute, amount);
        if (!string.IsNullOrEmpty(format))
            target.Card.FloatText(format.Fill(amount));
        _vision?.PlayAndWait(target.Card);
        _textVision?.Number(target.Card, amount)?.PlayWaited();
    }
}

public sealed class TurnAttributePTAddor : PassiveStateAddor<TurnAttributePT>;
