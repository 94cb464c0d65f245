namespace Velmora.Fights;

/// <summary>The asset of a rule of which every hero that lists it gets a bound copy.</summary>
public abstract class HeroRuleAddor<T> : StateAddor, IHolds<T> where T : SimpleStateUnit, new()
{
    public T Template { get; set; } = new();

    public override void AddStates(IStateContainer stateContainer)
    {
        if (stateContainer is not Hero hero)
            return;
        var unit = (T)Template.ShallowCopy();
        Bind(unit, hero);
        hero.AddStateUnit(unit);
    }

    protected abstract void Bind(T unit, Hero hero);
}
