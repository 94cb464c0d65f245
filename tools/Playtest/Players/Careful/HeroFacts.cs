using Velmora.Engine.Assets;

namespace Velmora.Playtest.Players.Careful;

/// <summary>What a hero's panel tells, in a fight or out of one.</summary>
internal static class HeroFacts
{
    extension(Hero hero)
    {
        public float Health => hero.Read(Attributes.Health);

        public float MaxHealth => hero.Read(Attributes.MaxHealth);

        public float Stamina => hero.Read(Attributes.Stamina);

        public float Saturation => hero.Read(Attributes.Saturation);

        public float Power => hero.Read(Attributes.Power);

        public float Armor => hero.Read(Attributes.Armor);

        /// <summary>The share of its health that the hero has lost.</summary>
        public float Hurt => 1 - (hero.Health / hero.MaxHealth);

        public Effect[] Effects => hero.GetStateUnits<Effect>();

        /// <summary>Its own actions and its passives.</summary>
        public IEnumerable<Trait> Abilities => hero.IsInited
            ? hero.Traits
            : hero.UniqueActiveIDs.Concat(hero.PassiveIDs)
                .Select(id => ContentLibrary.Current.Get<TraitStateAddor>(id).GetTrait());

        public IEnumerable<NormalAttackAT> Attacks => hero.Abilities.OfType<NormalAttackAT>();

        /// <summary>The distance that its longest attack covers; 0 without one.</summary>
        public int Reach => hero.Attacks
            .Select(attack => attack.maxDistance + (int)hero.Read(Attributes.IncrementalDistance))
            .DefaultIfEmpty().Max();

        /// <summary>The damage of a turn of its best attack, before the target's defences.</summary>
        public float Offence =>
            hero.Attacks.Select(attack => hero.Blow(attack)).DefaultIfEmpty().Max()
                * hero.Read(Attributes.TurnActionPoint);

        public float Read(string attribute) => hero.IsInited
            ? hero.GetAttributeOrZero(attribute)
            : hero.allHeroAttributes[Math.Min(hero.Rank, hero.allHeroAttributes.Length - 1)]
                .attributes.GetValueOrDefault(attribute);

        public bool Has<T>() => hero.Abilities.OfType<T>().Any();

        /// <summary>The mean damage of one attack, with its critical hits and its misses.</summary>
        public float Blow(NormalAttackAT attack)
        {
            var plain = attack.IsBound
                ? attack.GetDamageValue()
                : attack.baseDamage + (attack.damagePowerRate * hero.Power);
            var critical = attack.critical ? hero.Read(Attributes.CritRate) * (hero.Read(Attributes.CritDamage) - 1) : 0;
            return plain * (1 + critical) * (attack is ProbabilityAttackAT uncertain ? uncertain.attackSucP : 1);
        }

        /// <summary>What is left of a damage after the hero's armour, resistances and weaknesses.</summary>
        public float Suffers(float damage, DamageType type)
        {
            foreach (var passive in hero.Abilities.OfType<DamageAdjustPT>())
                damage *= type.Matches(passive.damageType) ? passive.damageRate : 1;
            foreach (var mark in hero.Effects.OfType<LookoutEffect>().Where(mark => type.Matches(mark.damageType)))
                damage *= 1 + mark.damageRate;
            return MathF.Max(type == DamageType.Physical ? damage - hero.Armor : damage, 0);
        }
    }
}
