using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Weathers;

/// <summary>What follows when a weather's turns have run out.</summary>
public enum WeatherEndAction
{
    /// <summary>The weather stays.</summary>
    None,

    /// <summary>There is no weather.</summary>
    Null,

    /// <summary>The level's own weather returns.</summary>
    Base,
}

/// <summary>An effect that a weather gives to the heroes of some professions.</summary>
public sealed class WeatherEffectUnit
{
    public Profession profession;

    /// <summary>The effect, when <see cref="effectAddor"/> is unset.</summary>
    public string? effectID;

    public EffectAddor? effectAddor;
}

/// <summary>The weather of a fight, sunny or not: it scales damage by its type and gives effects by profession.</summary>
public sealed class WeatherSunny : WeatherStateUnit
{
    private bool hasBeenEntered;

    public WeatherEndAction endAction = WeatherEndAction.Base;

    /// <summary>The share of its unadjusted amount that is added to a damage of exactly that type.</summary>
    public Dictionary<DamageType, float> damageRates = [];

    public WeatherEffectUnit[] weatherEffectUnits = [];

    /// <summary>Plays for as long as the weather lasts.</summary>
    public CardVision? _weatherVision;

    public WeatherSunny() => remainTurn = -1;

    /// <summary>The turns that it was given, not a countdown; no limit for 0 or less. A change renews only its effects.</summary>
    public override int RemainTurn
    {
        get => remainTurn;
        set
        {
            var changed = value != remainTurn;
            remainTurn = value;
            if (!changed || !IsEntered)
                return;
            FightTeam.All.Heroes().ForEach(EndEffects);
            FightTeam.All.Heroes().ForEach(GiveEffects);
        }
    }

    protected override void OnEntry()
    {
        foreach (var unit in weatherEffectUnits)
        {
            if ((unit.effectAddor ??= EffectFactory.GetEffectAddor(unit.effectID)) is null)
                Log.Error($"The weather \"{ID}\" gives the unknown effect \"{unit.effectID}\".");
        }

        FightTeam.All.Heroes().ForEach(EndEffects);
        subscriptions.AddEveryHero(Affect);
        if (_weatherVision?.Init() is { } vision)
            subscriptions.AddPlaying(vision);

        // A level's own weather that has returned stays for good.
        if (remainTurn > 0 && !hasBeenEntered)
            subscriptions.OnClear(new TurnCount(ID, remainTurn, OnTurnTimerEnd).Stop);
        hasBeenEntered = true;
    }

    private void OnTurnTimerEnd()
    {
        if (endAction != WeatherEndAction.None)
            FightStateContainer.SetCurrentWeather(endAction == WeatherEndAction.Base ? FightStateContainer.BaseWeather : null);
    }

    private void Affect(Hero hero, Subscriptions stay)
    {
        stay.Add(hero.onDamage, OnDamage, DamagePriority.Rate);
        stay.OnClear(() => EndEffects(hero));
        GiveEffects(hero);
    }

    private void GiveEffects(Hero hero)
    {
        foreach (var addor in EffectsFor(hero))
            addor.AddEffect(hero, configure: remainTurn > 0 ? effect => effect.RemainTurn = remainTurn : null);
    }

    // By ID, because the weather's own copy may have merged into an older effect.
    private void EndEffects(Hero hero)
    {
        var carried = hero.GetStateUnits<Effect>();
        foreach (var addor in EffectsFor(hero))
            Array.Find(carried, effect => effect.ID == addor.GetID())?.End();
    }

    private IEnumerable<EffectAddor> EffectsFor(Hero hero) => weatherEffectUnits
        .Where(unit => unit.profession.Matches(hero.Profession))
        .Select(unit => unit.effectAddor)
        .OfType<EffectAddor>();

    private void OnDamage(IDamagable damager, DamageInfo damage)
    {
        foreach (var unit in damage.damageInfoUnits)
        {
            if (damageRates.TryGetValue(unit.damageType, out var rate))
                unit.Adjust(unit.originDamage * rate);
        }
    }
}

public sealed class WeatherSunnyStateAddor : WeatherStateAddor<WeatherSunny>;
