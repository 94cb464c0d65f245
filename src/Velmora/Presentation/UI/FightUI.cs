using Velmora.Engine.Animation;
using Velmora.Engine.Ui;
using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Presentation.UI;

/// <summary>What frames the battlefield: the weather, the turn, both sides' stock, and the speed and menu buttons.</summary>
public sealed class FightUI() : BaseUI(UIKeys.Fight), IUpdatable
{
    private static readonly string[] CountedItems = [ItemIDs.Food, ItemIDs.Material, ItemIDs.Population];

    private float shownSpeed;

    /// <summary>Raised with the line of <see cref="Weathers"/> that was tapped.</summary>
    public readonly Signal<Label, int> onGlobalInfoLinkClicked = new();

    public required Label globalInfoText;
    public string weatherPrefix = "天气:";
    public required ItemUI selfFoodUI;
    public required ItemUI selfMaterialUI;
    public required ItemUI selfPopulation;
    public required ItemUI enemyFoodUI;
    public required ItemUI enemyMaterialUI;
    public required ItemUI enemyPopulation;
    public required Label turnNumText;
    public required Button settingButton;
    public required Button speedUpButton;
    public required Label speedUpText;
    public required Animator animator;
    public string turnStartAnimation = "turn_start";
    public string itemChangeAnimation = "change";

    /// <summary>The weather and then its events, a line each. Each name carries exactly one link.</summary>
    public static IEnumerable<WeatherStateUnit> Weathers => FightStateContainer.CurrentWeather is { } current
        ? FightStateContainer.Instance.GetStateUnits<WeatherStateUnit>().Prepend(current)
        : [];

    public ItemUI[] Counters => [selfFoodUI, selfMaterialUI, selfPopulation, enemyFoodUI, enemyMaterialUI, enemyPopulation];

    /// <summary>The counter of a side's item: the player's for <see cref="FightTeam.Friend"/>, else the opponent's.</summary>
    public ItemUI? CounterOf(FightTeam team, string itemID) => Array.IndexOf(CountedItems, itemID) is >= 0 and var index
        ? Counters[index + (team == FightTeam.Friend ? 0 : CountedItems.Length)]
        : null;

    public void TurnStart()
    {
        turnNumText.Text = $"{FightManager.TotalTurn}";
        animator.Play(turnStartAnimation);
    }

    public void UpdateGlobalEventText()
    {
        if (Weathers.Any())
            globalInfoText.Text = weatherPrefix + string.Join('\n', Weathers.Select(weather => weather.Name));
    }

    // The keys set the speed too, so the label follows the speed itself rather than the button.
    void IUpdatable.Update(float frameTime)
    {
        if (shownSpeed != Scene.TimeScale)
            speedUpText.Text = $"x {(shownSpeed = Scene.TimeScale).Show()}";
    }

    protected override void OnOpen()
    {
        BindCounters(FightTeam.Friend, FightManager.SelfTeam);
        BindCounters(FightTeam.Enemy, FightManager.EnemyTeam);
        settingButton.SceneObject.SetActive(true);

        subscriptions.Add(FightStateContainer.OnCurrentWeatherChanged, (_, _) => UpdateGlobalEventText());
        subscriptions.Add(FightStateContainer.OnStateUnitAddedEvent, (_, _) => UpdateGlobalEventText());
        subscriptions.Add(FightStateContainer.OnStateUnitRemovedEvent, (_, _) => UpdateGlobalEventText());
        subscriptions.Add(globalInfoText.onLinkClicked, line => onGlobalInfoLinkClicked.Invoke(globalInfoText, line));
        UpdateGlobalEventText();
    }

    private void BindCounters(FightTeam team, FightTeamData side)
    {
        foreach (var id in CountedItems)
        {
            var counter = CounterOf(team, id)!;
            if (ItemFactory.GetItem(id) is { } item)
                counter.Show(item);
            counter.SetNum(side.Stock(id));
        }

        subscriptions.Add(side.onItemAdd, (_, item, _) =>
        {
            if (CounterOf(team, item.ID) is not { } counter)
                return;
            counter.SetNum(item.Count);
            counter.Find<Animator>()?.Play(itemChangeAnimation);
        });
    }
}
