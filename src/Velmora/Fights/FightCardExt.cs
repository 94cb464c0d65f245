namespace Velmora.Fights;

/// <summary>What the fight knows of a hero's card.</summary>
public static class FightCardExt
{
    /// <summary>Where the card stands; nowhere for a placeholder and for a card that is off the grid.</summary>
    public static Vector2Int? Slot(this Card card) => FightManager.TryGetFightEntityIndex(card, out var slot) ? slot : null;

    public static bool IsPlaced(this Card card) => card.Slot() is not null;

    public static bool IsActing(this Card card) => card == FightManager.ActionEntity;

    /// <summary>The half that the card stands on; <see cref="FightTeam.None"/> off the grid.</summary>
    public static FightTeam Team(this Card card) => card.Slot()?.Team() ?? FightTeam.None;

    /// <summary>The fight data of the card's side; none off the grid.</summary>
    public static FightTeamData? Side(this Card card) => card.Team().Side();

    /// <summary>Empties the card's slot, if it has one. The view then clears the hero and pools it.</summary>
    public static void LeaveGrid(this Card card)
    {
        if (card.Slot() is { } slot)
            FightManager.SetFightEntity(slot.X, slot.Y, null);
    }
}
