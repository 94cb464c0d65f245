using Velmora.Fights;

namespace Velmora.Weathers;

/// <summary>The locusts are about to scale an attribute. A subscriber may change the rate, or spare the hero.</summary>
public sealed class LocustPlagueUpdateInfo(Entity entity, AttributePair pair, float rate)
{
    public readonly Entity entity = entity;
    public readonly AttributePair pair = pair;

    public float rate = rate;
    public bool isCancel;
}

/// <summary>Locusts eat most of what the farmers of both sides yield, less so in weather that keeps them down.</summary>
public sealed class LocustPlagueState : WeatherStateUnit
{
    private TurnCount? turns;

    public string attributeName = Attributes.AddFood;
    public float changeRate = -0.9f;

    /// <summary>The weathers under which <see cref="infulentRate"/> applies instead.</summary>
    public string[] infulentWeathers = [];

    public float infulentRate = -0.1f;
    public Profession profession = Profession.Farmer;

    public LocustPlagueState() => (ID, remainTurn) = ("locust_plague", 2);

    /// <summary>Set to 0 the plague stays for good; below 0 it ends.</summary>
    public override int RemainTurn
    {
        get => turns?.Left ?? remainTurn;
        set
        {
            remainTurn = value;
            turns?.Set(value);
            if (value < 0)
                ToState(null);
        }
    }

    private bool Infulent => infulentWeathers.Contains(FightStateContainer.CurrentWeather?.ID);

    protected override void OnEntry()
    {
        subscriptions.AddEveryHero((hero, own) =>
        {
            if (!Affects(hero))
                return;
            own.Add(hero.onAttributeUpdating, OnAttributeUpdate, AttributePriority.Plague);
            hero.UpdateAttribute(attributeName);
        });
        subscriptions.Add(FightStateContainer.OnCurrentWeatherChanged, (_, _) => UpdateAttributes());
        turns = new TurnCount(ID, remainTurn, () => ToState(null));
        subscriptions.OnClear(turns.Stop);
    }

    protected override void OnExit()
    {
        UpdateAttributes();
        FightStateContainer.Instance.RemoveStateUnit(this);
    }

    private bool Affects(Hero hero) => hero.Profession.Matches(profession);

    private void UpdateAttributes() =>
        FightTeam.All.Heroes().FindAll(Affects).ForEach(hero => hero.UpdateAttribute(attributeName));

    private void OnAttributeUpdate(Entity entity, AttributePair pair)
    {
        if (pair.name != attributeName)
            return;
        var info = new LocustPlagueUpdateInfo(entity, pair, Infulent ? infulentRate : changeRate);
        EventBus.Publish(info);
        if (!info.isCancel)
            pair.value += pair.value * info.rate;
    }
}

public sealed class LocustPlagueStateAddor : WeatherStateAddor<LocustPlagueState>;
