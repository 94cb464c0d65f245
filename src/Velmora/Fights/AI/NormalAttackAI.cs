using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Attacks an opposing hero within reach, drawn by its profession and its health.</summary>
public sealed class NormalAttackAI() : ActionAI<NormalAttackAT>("normal_attack")
{
    public string attackATID = "";
    public float trend = 1;

    /// <summary>A profession that is not named is never attacked.</summary>
    public Dictionary<Profession, float> professionWeights = [];

    public bool withHealth;
    public Curve healthCurve = Curve.Constant(1);
    public bool withHealthRate;
    public Curve healthRateCurve = Curve.Constant(1);

    /// <summary>Whether <see cref="entityObjExpression"/> over the attacker's stored values scales every weight.</summary>
    public bool withEntityObject;

    public string[] entityObjects = [];
    public string entityObjExpression = "{0}";

    protected override string TraitID => attackATID;

    protected override IEnumerable<Option> Weigh(NormalAttackAT trait)
    {
        if (!CanSpareStamina(trait))
            return [];
        var urge = trend * (withEntityObject ? Evaluate(entityObjExpression, entityObjects) : 1);
        return trait.GetSelector().GetHeroes()
            .Select(target => Option.Sure(urge * Appeal(target), Paid(trait, () => trait.ToDamage(target.Card))));
    }

    private float Appeal(Hero target) =>
        professionWeights.GetValueOrDefault(target.Profession)
        * (withHealth ? healthCurve.Evaluate(target.GetAttribute(Attributes.Health)) : 1)
        * (withHealthRate ? healthRateCurve.Evaluate(HealthRate(target)) : 1);
}
