namespace Velmora.Playtest.Players.Careful;

/// <summary>What a fight has shown of its level.</summary>
internal sealed class Lesson
{
    /// <summary>The blow with which the opponents' defences are compared.</summary>
    private const float UsualBlow = 16;

    private readonly Dictionary<DamageType, float> taken = [];
    private readonly Dictionary<DamageType, float> bites = [];

    public bool WentHungry { get; private set; }

    public bool WasSick { get; private set; }

    public void Observe(Situation field)
    {
        foreach (var type in Enum.GetValues<DamageType>())
        {
            taken[type] = taken.GetValueOrDefault(type) + field.Friends.Sum(friend => field.Incoming(friend, type));
            bites.TryAdd(type, field.Foes.Average(foe => foe.Suffers(UsualBlow, type)) / UsualBlow);
        }
        WentHungry |= Situation.Food <= 2 && field.Friends.Exists(friend => friend.Saturation < 25);
        WasSick |= field.Friends.Exists(friend => friend.Effects.Any(effect => effect.EffectType == EffectType.Disease));
    }

    /// <summary>The share of the opponents' damage that was of this type.</summary>
    public float ShareOf(DamageType type) => taken.GetValueOrDefault(type) / MathF.Max(taken.Values.Sum(), 1);

    /// <summary>The share of an attack that gets through to the opponents.</summary>
    public float Bite(NormalAttackAT attack) => attack is PricksAT ? 1 : bites.GetValueOrDefault(attack.damageType, 1);
}
