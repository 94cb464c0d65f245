/*
 * Keeps a fire on one grid cell. OnInit shows it, starts the turn timer and listens for turn ends,
 * where Burn hurts the acting hero on the cell. AreaIndex must be set before Init, because OnInit
 * reads it to place the vision. A second fire on the same cell is folded into the first while it
 * is being added.
 */
using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>A burning cell, held by the fight itself: whoever ends a turn on it takes its damage.</summary>
public sealed class BurnAreaEffect : Effect
{
    public float damage;
    public DamageType damageType;
    public bool additiveDamage;
    public bool additiveTurn;

    /// <summary>The standing fire.</summary>
    public CardVision? _burnVision;

    public CardVision? _damageVision;

    public BurnAreaEffect() => (ID, EffectType, Visible, remainTurn) = ("burn_area", EffectType.Damage, false, 2);

    /// <summary>The cell, which whoever lays the fire sets before it is added.</summary>
    [Transient]
    public Vector2Int? AreaIndex { get; set; }

    protected override void OnInit()
    {
        if (AreaIndex is { } cell && FightManager.FightScene?.GetCard(cell.X, cell.Y) is { } card)
            ShowStanding(_burnVision, card);
        CountByTimer();
        AtTurnEnding(() => Victim() is not null, Burn);
        subscriptions.Add(Holder!.OnStateUnitAdd, OnStateUnitAdd);
    }

    private Hero? Victim() => AreaIndex?.Hero() is { } hero && hero.Card.IsActing() ? hero : null;

    private void Burn()
    {
        // The action waits until the turn's visions are over, so the victim is looked up again: by
        // then the cell may hold no acting hero.
        if (Victim() is not { } victim)
            return;
        victim.ToDamage(new DamageInfo(Originer, damageType, damage));
        _damageVision?.PlayAndWait(victim.Card);
    }

    private void OnStateUnitAdd(StateUnitInfo info)
    {
        if (info.stateUnit != this || AreaIndex is null)
            return;
        var older = info.stateContainer.GetStateUnits<BurnAreaEffect>()
            .FirstOrDefault(other => other.ID == ID && other.AreaIndex == AreaIndex);
        if (older is null)
            return;

        // With 3 standing and 5 new, the older fire gets 8 when additive, otherwise 5.
        older.damage = additiveDamage ? older.damage + damage : MathF.Max(older.damage, damage);
        MergeTurns(older, additiveTurn);
        // Refusing the copy is not enough: End also takes down the fire and timer that OnInit
        // already started.
        info.isCancel = true;
        End();
    }
}

public sealed class BurnAreaEffectAddor : EffectAddor<BurnAreaEffect>;
