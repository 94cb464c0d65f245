using Velmora.Traits;

namespace Velmora.Core.Entities;

public sealed partial class Hero : IStateContainer, IDamagable, ITraitContainer, IObjectBox
{
    private readonly List<Trait> traits = [];
    private readonly List<StateUnit> stateUnits = [];
    private readonly ObjectBox stateDatas = new();
    private ActiveStateUnit[]? activeTraits;
    private ActiveStateUnit[]? uniqueActiveTraits;

    /// <summary>The hero is about to take damage, which listeners adjust by <see cref="DamagePriority"/>.</summary>
    public readonly GameEvent<IDamagable, DamageInfo> onDamage = new();

    public readonly GameEvent<IDamagable, DamageInfo> onDead = new();

    /// <summary>The state that the first state unit enters; none when empty.</summary>
    public string stateEntry = StateUnit.EntryStateName;

    /// <summary>The state units given at <see cref="Init"/>, the fight rules first.</summary>
    public List<StateAddor> stateAddors = [];

    public EquipmentInventory EquipmentInventory { get; init; } = new() { autoEquip = true };

    public Signal<StateUnitInfo> OnStateUnitAdd { get; } = new();

    public Signal<IStateContainer, StateUnit> OnStateUnitAdded { get; } = new();

    public Signal<IStateContainer, StateUnit> OnStateUnitRemoved { get; } = new();

    public Signal<ITraitContainer, Trait> OnTraitAddedEvent { get; } = new();

    public Signal<ITraitContainer, Trait> OnTraitRemovedEvent { get; } = new();

    public IReadOnlyList<Trait> Traits => traits;

    /// <summary>The two lists of actions are sorted out when first asked for, and kept until <see cref="ToZero"/>.</summary>
    public bool ActiveTraitCached => activeTraits is not null;

    /// <summary>True from <see cref="Init"/> until <see cref="ToZero"/>: while the hero takes part in a fight.</summary>
    public bool IsInited { get; private set; }

    /// <summary>False for a hero that has been cleared, too.</summary>
    public bool IsAlive => IsInited && GetAttributeOrZero(Attributes.Health) > 0;

    /// <summary>Empties every hero's side table, so that no loan, store or research outlasts its fight.</summary>
    public static void ClearSideTables()
    {
        foreach (var pooled in GameObjectPool.Instance.Objects)
            pooled.Find<Hero>()?.stateDatas.Clear();
    }

    /// <summary>Makes the hero ready to fight: fresh attributes, live traits and its rule states.</summary>
    public override void Init()
    {
        ToZero();
        ResetAttributes();
        IsInited = true;

        foreach (var id in PassiveIDs.Concat(ActiveIDs).Concat(UniqueActiveIDs))
        {
            if (TraitFactory.TryGetTraitStateAddor(id, out var addor))
                addor.AddTrait(this);
        }

        EquipmentInventory.Host = SceneObject;
        foreach (var addor in stateAddors)
            addor.AddStates(this);
        if (stateUnits.Count > 0 && stateEntry.Length > 0)
            stateUnits[0].ToState(stateEntry);
        onInited.Invoke(this);
    }

    /// <summary>Takes down all that <see cref="Init"/> and the fight have put on the hero, but its side table.</summary>
    public void ToZero()
    {
        IsInited = false;

        // Ending the rule state comes back here, so the lists are read afresh and nothing is ended twice.
        var removed = traits.ToArray();
        foreach (var trait in removed)
            trait.Remove();
        traits.Clear();
        activeTraits = uniqueActiveTraits = null;

        // What it wears was forged for this fight.
        EquipmentInventory.Discard();

        while (stateUnits is [.., var last])
        {
            last.ToState(null);
            stateUnits.Remove(last);
        }
        DropAttributes();
    }

    public void ToDamage(DamageInfo damageInfo)
    {
        onDamage.Invoke(this, damageInfo);

        var health = GetAttribute(Attributes.Health);
        var remaining = MathF.Max(damageInfo.LiveUnits.Aggregate(health, (left, unit) => left - unit.damage), 0);
        SetAttribute(Attributes.Health, remaining);
        if (health > 0 && remaining == 0)
            onDead.Invoke(this, damageInfo);
    }

    public GameEvent<IDamagable, DamageInfo> GetDamageEvent() => onDamage;

    public GameEvent<IDamagable, DamageInfo> GetDeadEvent() => onDead;

    /// <summary>Adds a unit, or ends it when a listener refuses it.</summary>
    public void AddStateUnit(StateUnit stateUnit)
    {
        var info = new StateUnitInfo(this, stateUnit);
        OnStateUnitAdd.Invoke(info);
        if (info.isCancel)
        {
            stateUnit.ToState(null);
            return;
        }
        stateUnits.Add(stateUnit);
        OnStateUnitAdded.Invoke(this, stateUnit);
    }

    public T[] GetStateUnits<T>() => [.. stateUnits.OfType<T>()];

    public void RemoveStateUnit(StateUnit? stateUnit)
    {
        if (stateUnit is null)
            return;
        stateUnits.Remove(stateUnit);
        OnStateUnitRemoved.Invoke(this, stateUnit);
    }

    public void AddTrait(Trait trait)
    {
        traits.Add(trait);
        Announce(OnTraitAddedEvent, trait);
    }

    public T[] GetTraits<T>() => [.. traits.OfType<T>()];

    public Trait[] GetTraits(string id) => [.. traits.Where(trait => trait.ID == id)];

    public Trait? GetTrait(string id) => traits.Find(trait => trait.ID == id);

    public void RemoveTrait(Trait trait)
    {
        if (traits.Remove(trait))
            Announce(OnTraitRemovedEvent, trait);
    }

    /// <summary>
    /// Puts a trait in another's place, in the ID lists too. The caller binds the new one and unbinds the old.
    /// </summary>
    public bool ReplaceTraitByID(Trait trait, string replaceID)
    {
        if (GetTrait(replaceID) is not { } old || old == trait)
            return false;

        traits[traits.IndexOf(old)] = trait;
        var ids = old is Passive ? PassiveIDs : ActiveIDs.Contains(replaceID) ? ActiveIDs : UniqueActiveIDs;
        if (Array.IndexOf(ids, replaceID) is >= 0 and var index)
            ids[index] = trait.ID;
        Announce(OnTraitAddedEvent, trait);
        Announce(OnTraitRemovedEvent, old);
        return true;
    }

    public ActiveStateUnit[] GetActiveTraits() => [.. activeTraits ?? UpdateActiveTraitsCache().Common];

    public ActiveStateUnit[] GetUniqueActiveTraits() => [.. uniqueActiveTraits ?? UpdateActiveTraitsCache().Unique];

    public object? WriteObject(string name, object? data) => stateDatas.WriteObject(name, data);

    public bool ReadObject(string name, out object? data) => stateDatas.ReadObject(name, out data);

    public bool ContainsObject(string name) => stateDatas.ContainsObject(name);

    private void Announce(Signal<ITraitContainer, Trait> change, Trait trait)
    {
        if (ActiveTraitCached)
            UpdateActiveTraitsCache();
        change.Invoke(this, trait);
    }

    private (ActiveStateUnit[] Common, ActiveStateUnit[] Unique) UpdateActiveTraitsCache()
    {
        var actions = traits.OfType<ActiveStateUnit>().DistinctBy(action => action.ID).ToArray();
        activeTraits = Array.FindAll(actions, action => ActiveIDs.Contains(action.ID));
        uniqueActiveTraits = [.. actions.Except(activeTraits).Where(action => UniqueActiveIDs.Contains(action.ID))];
        return (activeTraits, uniqueActiveTraits);
    }
}
