using Velmora.Core.Events;
using Velmora.Core.Visions;
using Velmora.Fights.AI;
using Velmora.Playtest.Players;
using Velmora.Weathers;

namespace Velmora.Playtest.Campaigns;

/// <summary>
/// Notes what comes into play: an action that is taken, a passive or effect that a hero on the field has, a behaviour
/// that acts, a vision that plays.
/// </summary>
internal sealed class Coverage
{
    private static readonly (string Name, Type Base)[] Families =
    [
        ("trait", typeof(Trait)), ("effect", typeof(Effect)), ("weather", typeof(WeatherStateUnit)),
        ("behaviour", typeof(HeroAI)), ("vision", typeof(CardVision)),
    ];

    private readonly HashSet<string> inThisFight = [];

    public Coverage(Player player)
    {
        EventBus.Subscribe<InPlay>(notice => Kinds.Add(notice.What.GetType()));
        FightManager.OnEntityTurnEnd.AddListener(TurnPriority.Early, _ => LookAround());
        player.Moved += (hero, move) =>
        {
            Kinds.Add(move.Action.GetType());
            inThisFight.Add(hero.ID);
            if (move.Action is EquipAT)
                inThisFight.Add(move.Piece!.ID);
        };
    }

    public HashSet<Type> Kinds { get; } = [];

    /// <summary>
    /// The IDs of the heroes who have acted, and of the pieces that were worn, in a fight that was won.
    /// </summary>
    public HashSet<string> Winners { get; } = [];

    /// <summary>The game's kinds that are not among these, by family.</summary>
    public static IEnumerable<(string Family, string[] Kinds)> Unmet(IReadOnlyCollection<Type> met) =>
        from family in Families
        let kinds = family.Base.Assembly.GetExportedTypes().Where(kind => IsKindOf(kind, family.Base))
        select (family.Name, kinds.Where(kind => !met.Contains(kind)).Select(kind => kind.Name).Order().ToArray());

    public void EndFight(bool won)
    {
        if (won)
            Winners.UnionWith(inThisFight);
        inThisFight.Clear();
    }

    // The bare action does nothing, and no content can name it.
    private static bool IsKindOf(Type kind, Type family) =>
        !kind.IsAbstract && kind.IsSubclassOf(family) && kind != typeof(ActiveStateUnit);

    private void LookAround()
    {
        object[] present =
        [
            .. FightTeam.All.Heroes().SelectMany(hero => hero.GetTraits<Passive>()),
            .. FightTeam.All.Heroes().SelectMany(hero => hero.GetStateUnits<Effect>()),
            .. FightStateContainer.Instance.GetStateUnits<object>(),
            FightStateContainer.CurrentWeather!,
        ];
        Kinds.UnionWith(present.Select(unit => unit.GetType()));
    }
}
