/*
 * Checks each effect in the library for a picture, for damage types that are set, and for the
 * demands of its own type. Masks gathers the damage types an effect depends on, and the switch in
 * Check adds what concerns only one type.
 */
using Velmora.Effects;

namespace Velmora.ContentRules;

/// <summary>Every effect can be shown, and has something to act on.</summary>
internal sealed class EffectRules : ContentRule
{
    protected override void Check()
    {
        foreach (var effect in Library.All<Effect>())
        {
            Require(effect, !effect.Visible || effect.Icon is not null, "a visible effect needs a picture (icon)");
            Require(effect, !Masks(effect).Contains(DamageType.None), "its damage types must be set");
            switch (effect)
            {
                case BlockEffect:
                    // A fresh GarrisonEffect is made only to read the ID it starts with.
                    Require(effect, effect.ID != new GarrisonEffect().ID,
                        "a block needs an ID of its own, or it merges with garrison");
                    break;
                case CorrosionEffect corrosion:
                    RequireRecomputable(effect, corrosion.attributeName);
                    break;
                case PassionateEffect mood:
                    RequireRecomputable(effect, mood.attributeNames);
                    // With two names, rates and increments must each hold two numbers or none.
                    RequireParallel(effect, nameof(mood.attributeNames), mood.attributeNames.Length, mood.rates, mood.increments);
                    break;
                case WetEffect wet:
                    RequireSingleTypes(effect, wet.damageType);
                    break;
            }
        }
    }

    /// <summary>
    /// Each entry must be set by itself, but a LookoutEffect joins its two into one, so either is
    /// enough. Effects without a case give no entries and pass.
    /// </summary>
    private static DamageType[] Masks(Effect effect) => effect switch
    {
        MagicBarrierEffect barrier => [barrier.barrierType],
        DodgeEffect dodge => [dodge.damageType],
        BurnAreaEffect fire => [fire.damageType],
        DamageTypeChangeEffect change => [change.damageType, change.targetDamageType],
        LookoutEffect lookout => [lookout.damageType | lookout.attackType],
        _ => [],
    };
}
