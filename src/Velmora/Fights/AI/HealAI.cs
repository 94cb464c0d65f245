using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Heals the hero of its own half that needs it most.</summary>
public sealed class HealAI() : ActionAI<HealAT>("heal")
{
    public string activeId = "";
    public bool healSelf = true;

    /// <summary>Whether everybody on the half may be healed, the healer included.</summary>
    public bool healFriend = true;

    public float trend = 1;

    /// <summary>A profession that is not named is never healed.</summary>
    public Dictionary<Profession, float> professionHealWeights = [];

    /// <summary>Over the patient's health.</summary>
    public Curve healthWeightCurve = Curve.Constant(1);

    /// <summary>Over the share of its health that the patient has left.</summary>
    public Curve healthRateCurve = Curve.Constant(1);

    protected override string TraitID => activeId;

    protected override IEnumerable<Option> Weigh(HealAT trait) => CanSpareStamina(trait)
        ? Best(Patients().Select(patient => Option.Sure(trend * Need(patient), Paid(trait, () => trait.ToHeal(patient)))))
        : [];

    private IEnumerable<Hero> Patients()
    {
        List<Hero> friends = healFriend ? Team.Heroes().FindAll(friend => friend.IsAlive) : [];
        return healSelf ? friends.Prepend(host) : friends;
    }

    private float Need(Hero patient) =>
        healthRateCurve.Evaluate(HealthRate(patient))
        * healthWeightCurve.Evaluate(patient.GetAttribute(Attributes.Health))
        * professionHealWeights.GetValueOrDefault(patient.Profession);
}
