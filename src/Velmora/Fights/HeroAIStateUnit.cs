using Velmora.Effects;

namespace Velmora.Fights;

/// <summary>
/// The rules that every hero fights by, whoever leads it. It must be the hero's first state unit. This half is the
/// body: bounds, armour, hunger and death. The other half is the hero's turn.
/// </summary>
public sealed partial class HeroAIStateUnit : SimpleStateUnit
{
    /// <summary>The entry of a damage's side table that holds the vision of a death by that damage.</summary>
    public const string DeathVisionKey = "death_vision";

    private Hero host = null!;
    private Subscriptions healthbar = new();

    public string entry = EntryStateName;

    /// <summary>The upkeep that the hero carries; none when empty.</summary>
    public string? baseConsumeID = "base_consume";

    /// <summary>The effect that the hero's friends get when it starves.</summary>
    public string? starveEffectID = "despair";

    public DamageVision? _damageVision;
    public IconVision? _addEffectVision;
    public CardVision? _healthbarVision;
    public CardVision? _deathVision;
    public CardVision? starveDeathVision;

    /// <summary>Played at a death by exhaustion.</summary>
    public CardVision? suddenDeathVision;

    /// <summary>Binds this copy to its hero, which enters it at the end of its own Init.</summary>
    public void Init(Hero hero)
    {
        (host, healthbar, turn) = (hero, new(), new());
        AI = useAI ? _ai?.CopyFor(hero) : null;
        AddState(entry, new(EntryState, null, ExitState));
    }

    private void EntryState(StateUnit unit)
    {
        EffectFactory.GetEffectAddor(baseConsumeID)?.AddStates(host);
        if (_healthbarVision?.Init(host.Card) is { } bar)
            healthbar.AddPlaying(bar);

        subscriptions.Add(FightManager.OnEntityTurnStart, OnEntityTurnStart, TurnPriority.ActionPoints);
        subscriptions.Add(FightManager.OnEntityTurnEnd, OnEntityTurnEnd, TurnPriority.Early);
        subscriptions.Add(host.onDamage, OnDamageArmor, DamagePriority.Flat);
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Reaction);
        subscriptions.Add(host.OnStateUnitAdded, OnStateUnitAdded);
        subscriptions.Add(host.onDead, OnDead);
        subscriptions.Add(host.onAttributeUpdating, OnClampAttribute, AttributePriority.Clamp);
        subscriptions.Add(host.onAttributeChange, OnClampAttribute, AttributePriority.Clamp);
        subscriptions.Add(host.onAttributeChange, OnResponAttribute, AttributePriority.Reaction);
    }

    private void ExitState(StateUnit unit)
    {
        healthbar.Clear();
        turn.Clear();
        subscriptions.Clear();
        host.ToZero();
    }

    private void OnClampAttribute(Entity entity, AttributePair pair) => pair.value = pair.name switch
    {
        Attributes.Armor => MathF.Max(pair.value, 0),
        Attributes.Health => MathF.Max(MathF.Min(pair.value, host.GetAttribute(Attributes.MaxHealth)), 0),
        Attributes.Stamina or Attributes.Saturation => Math.Clamp(pair.value, 0, Attributes.FullGauge),
        _ => pair.value,
    };

    private void OnResponAttribute(Entity entity, AttributePair pair)
    {
        if (pair is { name: Attributes.Saturation, value: <= 0 })
            subscriptions.AddNextTick(_ => Collapse(DamageType.Starve, starveEffectID, starveDeathVision));
        else if (pair is { name: Attributes.Stamina, value: <= 0 })
            subscriptions.AddNextTick(_ => Collapse(DamageType.Real, null, suddenDeathVision));
    }

    // It is a damage like any other, so whatever lessens damage can save the hero.
    private void Collapse(DamageType cause, string? friendsEffectID, CardVision? vision)
    {
        if (!host.IsAlive)
            return;
        host.ToDamage(new DamageInfo(host.SceneObject, cause, host.GetAttribute(Attributes.MaxHealth)));
        FightTools.AddEffectForFriends(EffectFactory.GetEffectAddor(friendsEffectID), host.Card, besidesSelf: true);
        vision?.PlayOver(host.Card);
    }

    private void OnDamageArmor(IDamagable damager, DamageInfo damage)
    {
        foreach (var unit in damage.damageInfoUnits.Where(unit => unit.damageType == DamageType.Physical))
            unit.Adjust(-host.GetAttribute(Attributes.Armor));
    }

    private void OnDamage(IDamagable damager, DamageInfo damage)
    {
        var numbers = _damageVision?.InitAs(host.Card);
        numbers?.SetDamageInfo(damage);
        numbers?.PlayWaited();
    }

    private void OnStateUnitAdded(IStateContainer container, StateUnit unit)
    {
        if (unit is Effect { Visible: true } effect)
            _addEffectVision?.Showing(host.Card, effect.Icon)?.Play();
    }

    private void OnDead(IDamagable damager, DamageInfo damage)
    {
        healthbar.Clear();
        turn.Clear();
        host.SetAttribute(Attributes.ActionPoint, 0);

        var vision = (damage.Read<CardVision>(DeathVisionKey) ?? _deathVision)?.Init(host.Card);
        if (vision is null)
        {
            // Not at once: whoever dealt the damage is still dealing with the hero.
            subscriptions.AddNextTick(_ => Depart());
        }
        else
        {
            FightManager.FightScene?.WaitVision(vision);
            subscriptions.Add(vision.onStop, _ => Depart());
        }
        EndOwnTurn();
        vision?.Play();
    }

    private void Depart()
    {
        host.Card.LeaveGrid();
        ToState(null);
    }
}

public sealed class HeroAIStateAddor : HeroRuleAddor<HeroAIStateUnit>
{
    protected override void Bind(HeroAIStateUnit unit, Hero hero) => unit.Init(hero);
}
