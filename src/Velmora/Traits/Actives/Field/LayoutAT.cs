using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Calls a hero from the reserve onto an empty cell, for one of the side's population.</summary>
public sealed class LayoutAT : ActiveStateUnit
{
    protected override bool IsShort => hostCard.Side()?.Stock(ItemIDs.Population) <= 0;

    protected override void Begin()
    {
        var reserves = FightInventoryHeroSelector.Reserve(FightTeam.Friend);
        var cells = new EmptyHeroSelector(FightTeam.Friend);
        Prompt<Hero>((prompt, answer, cancel) => Screens.PlaceHero(prompt, reserves, cells, answer, cancel), OnLayoutHero);
        EndAction();
    }

    private void OnLayoutHero(Hero placed)
    {
        PayActionPoint();
        placed.Card.Side()?.AddItems(ItemIDs.Population, -1);
    }
}

public sealed class LayoutATStateAddor : ActiveStateAddor<LayoutAT>;
