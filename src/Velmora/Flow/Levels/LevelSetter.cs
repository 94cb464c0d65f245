using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Weathers;

namespace Velmora.Flow;

/// <summary>One level, and the way from the first pick to the first turn: heroes, equipment, placement, fight.</summary>
public sealed class LevelSetter : ControlPanel
{
    public string title = "";

    /// <summary>The template of the view, which outlives the set-up until the fight is taken down.</summary>
    public required FightScene fightScene;

    public Dictionary<string, int> selfInitItems = [];
    public Dictionary<string, int> enemyInitItems = [];
    public string baseWeatherID = "sunny";

    /// <summary>The opponent's line-up or, in a challenge, those from whom it is drawn.</summary>
    public EntityLayoutUnit[] enemyFightHeros = [];

    /// <summary>Allies who take their cells besides the player's own heroes.</summary>
    public EntityLayoutUnit[] selfFightHeros = [];

    /// <summary>The opponent's reserves in a level without a line-up.</summary>
    public Hero[] enemyInventoryHeros = [];

    /// <summary>Guests whom the player may place like the own heroes.</summary>
    public Hero[] selfInventoryHeros = [];

    public bool challenge;
    public EnemySelectorObject? enemySelectorObject;

    public LevelSetter() => ID = PanelIDs.Level;

    private static CPFightHero HeroPicker => ControlPanelManager.Get<CPFightHero>(PanelIDs.FightHero);

    private static CPFightItem ItemPicker => ControlPanelManager.Get<CPFightItem>(PanelIDs.FightItem);

    private static CPLayout Layout => ControlPanelManager.Get<CPLayout>(PanelIDs.LevelLayout);

    /// <summary>Ends the weathers and whatever lies on the field, empties the grid and puts the view away.</summary>
    public static void TakeDownFight()
    {
        FightStateContainer.SetCurrentWeather(null);
        FightStateContainer.SetBaseWeather(null);
        FightStateContainer.ClearStateUnits();
        FightManager.FightScene?.Close();
        FightManager.FightScene = null;
        Array.ForEach(FightTeam.All.Sides(), side => side.ClearData());
    }

    /// <summary>Leaves the level for the town.</summary>
    public void Cancel()
    {
        HeroPicker.Close();
        ItemPicker.Close();
        Layout.Close();
        TakeDownFight();
        Close();
        CPMap.Instance.Close();
        CPGame.Instance.Disabled = false;
    }

    protected override void OnOpen()
    {
        subscriptions.Add(HeroPicker.onConfirm, OnHerosPicked);
        subscriptions.Add(ItemPicker.onConfirm, OnItemsPicked);
        subscriptions.Add(Layout.onConfirmed, _ => StartFight());
        subscriptions.Add(HeroPicker.onCancel, Cancel);
        subscriptions.Add(ItemPicker.onCancel, Cancel);
        subscriptions.Add(Layout.onClanceled, _ => Cancel());

        Hero.ClearSideTables();
        Supply(FightManager.SelfTeam, selfInitItems, selfInventoryHeros);
        Supply(FightManager.EnemyTeam, enemyInitItems, enemyFightHeros.Length == 0 ? enemyInventoryHeros : []);

        var weather = WeatherFactory.GetWeather(baseWeatherID);
        weather?.Init();
        FightStateContainer.SetBaseWeather(weather);
        FightStateContainer.SetCurrentWeather(weather);

        FightManager.FightScene = GameObjectPool.Spawn(fightScene, null);
        FightManager.FightScene.Init();
        HeroPicker.Init();
    }

    protected override void OnClose() => GameObjectPool.Back(this);

    private static void Supply(FightTeamData side, Dictionary<string, int> items, Hero[] guests)
    {
        side.ClearData();
        foreach (var (id, count) in items)
            side.AddItems(id, count);
        side.heros.AddRange(guests.Select(guest => Copy(guest.ID, guest.Rank)));
    }

    private static Hero Copy(string id, int rank) =>
        EntityFactory.GetHeroInstance(id, rank) ?? throw new KeyNotFoundException($"No hero \"{id}\".");

    private static void Place(EntityLayoutUnit unit)
    {
        var hero = Copy(unit.id, unit.rank);
        hero.Init();
        FightManager.SetFightEntity(unit.position.X, unit.position.Y, hero.Card);
    }

    // The profile's own heroes never fight: the side gets copies, and the grid gets copies of those.
    private static void OnHerosPicked()
    {
        HeroPicker.Close();
        foreach (var picked in HeroPicker.DownHeros)
        {
            var copy = Copy(picked.ID, picked.Rank);
            copy.ReadFromObject(picked.WriteToObject());
            FightManager.SelfTeam.heros.Add(copy);
        }

        if (PlayerManager.EquipmentInventory.Count > 0)
            ItemPicker.Init();
        else
            BeginPlacement();
    }

    private static void OnItemsPicked()
    {
        ItemPicker.Close();
        FightManager.SelfTeam.equipmentBlueprints.AddRange(ItemPicker.SelectedItems.OfType<Equipment>());
        BeginPlacement();
    }

    private static void BeginPlacement() =>
        Layout.Open(new FightHeroSelector(FightTeam.Friend), new HeroSelector(FightTeam.Friend));

    private void StartFight()
    {
        Layout.Close();
        CPFight.Instance.Init();
        LayoutFightHeros();
        FightManager.StartFight();
        Close();
    }

    private void LayoutFightHeros()
    {
        foreach (var unit in EnemyLineUp())
        {
            FightManager.EnemyTeam.heros.Add(Copy(unit.id, unit.rank));
            if (unit.layout)
                Place(unit);
        }
        foreach (var ally in selfFightHeros.Where(unit => unit.layout))
            Place(ally);
    }

    private IEnumerable<EntityLayoutUnit> EnemyLineUp()
    {
        if (!challenge || enemySelectorObject is not { } draw)
            return enemyFightHeros;
        draw.Pool = [.. enemyFightHeros.Select(unit => EntityFactory.GetEntity(unit.id)?.Card).OfType<Card>()];
        draw.Select();
        return draw.EntityLayoutUnits;
    }
}
