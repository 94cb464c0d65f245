/*
 * Reads the team's equipment at each call, so assigning another team takes effect at once.
 */
namespace Velmora.Fights.Selectors;

/// <summary>A side's spare equipment.</summary>
public sealed class FightEquipmentsSelector(FightTeam team) : LiveListSelector
{
    public FightTeam team = team;

    public override Card[] GetCards() => [.. team.Sides().SelectMany(side => side.Equipments).Select(piece => piece.Card)];
}
