using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Players;

/// <summary>How one try at a level went.</summary>
public readonly record struct Outcome(bool Won, int Turns, double Seconds);

/// <summary>
/// Plays levels from the town and back. A kind of player makes the choices; the taps are the same for all.
/// </summary>
public abstract class Player(Game game, int seed) : OrdinaryPlayer(game)
{
    /// <summary>How many the pickers before a fight take.</summary>
    public const int MostHeroes = 12, MostBlueprints = 6;

    /// <summary>The turn at which a fight that gets nowhere is given up.</summary>
    private const int LastTurn = 40;

    /// <summary>Raised when a hero has taken a move.</summary>
    public event Action<Hero, Move>? Moved;

    /// <summary>The player's own dice, which the game knows nothing of.</summary>
    protected Rng Dice { get; } = new(seed + 1_000_003);

    /// <summary>From the town, by the shops, through one try at a level, and back to the town.</summary>
    public Outcome Play(int level)
    {
        BeginLevel(level);
        var outcome = Fight();
        GoToTown();
        return outcome;
    }

    /// <summary>From the town, by the shops, to the first turn. The tutorial leads the way while it is open.</summary>
    public void BeginLevel(int level)
    {
        Prepare(level);
        FollowTutorial();
        if (IsFighting)
            return;

        Shop();
        OpenLevel(level);
        var party = ChooseParty();
        PickHeroes(party);
        PickBlueprints(ChooseBlueprints());
        foreach (var (hero, cell) in LineUp(party))
            Place(hero, cell);
        StartFight();
    }

    /// <summary>Plays the running fight up to its result screen.</summary>
    public Outcome Fight()
    {
        var (start, turns) = (Game.Seconds, 0);
        var counting = new Subscriptions();
        counting.Add(FightManager.OnFightEnd, _ => turns = FightManager.TotalTurn);
        while (PlayTurn())
        {
            if (FightManager.TotalTurn >= LastTurn && AwaitTurn() is not null)
                GiveUp();
        }
        counting.Clear();
        return new Outcome(Result.sucTeam == FightTeam.Friend, turns, Game.Seconds - start);
    }

    /// <summary>Waits for the player's next action and takes it. False when the fight is over.</summary>
    public bool PlayTurn()
    {
        if (AwaitTurn() is not { } hero)
            return false;

        // With nobody left to fight, only the end of the turn is missing.
        var moves = Move.OpenTo(hero).ToList();
        var move = FightTeam.Enemy.Heroes().Exists(foe => foe.IsAlive)
            ? Choose(hero, moves)
            : moves.First(move => move.Action is GarrisonAT);
        if (Perform(hero, move))
            Moved?.Invoke(hero, move);
        return true;
    }

    /// <summary>Runs before each try.</summary>
    protected virtual void Prepare(int level)
    {
    }

    /// <summary>Begins and ends in the town.</summary>
    protected abstract void Shop();

    protected abstract List<Hero> ChooseParty();

    protected abstract IEnumerable<Equipment> ChooseBlueprints();

    protected abstract IEnumerable<(Hero Hero, Vector2Int Cell)> LineUp(List<Hero> party);

    protected abstract Move Choose(Hero hero, List<Move> moves);

    /// <summary>
    /// Goes to the tavern and hires for as long as <paramref name="choose"/> names one of those that it can afford.
    /// </summary>
    protected void Hire(Func<List<Hero>, Hero?> choose) => Visit(Tavern, CPTavern.TavernUI.hireButtons, choose);

    /// <summary>
    /// Goes to the store and buys for as long as <paramref name="choose"/> names one of those that it can afford.
    /// </summary>
    protected void Buy(Func<List<Item>, Item?> choose) => Visit(Store, StorePanel.buyButtons, choose);

    private void Visit<T>(ShopPanel<T> shop, Component[] buttons, Func<List<T>, T?> choose) where T : CardContent
    {
        Enter(shop.ID);
        while (choose([.. shop.Offers.Where((_, slot) => shop.CanBuy(slot))]) is { } wanted)
        {
            var slot = shop.Offers.ToList().IndexOf(wanted);
            Game.Repeat(() => Game.Tap(buttons[slot]), () => !shop.CanBuy(slot));
        }
        GoToTown();
    }
}
