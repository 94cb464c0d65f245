namespace Velmora.Fights.AI;

/// <summary>Lets one of its children act, drawn by weight. When that one fails, another is drawn from the rest.</summary>
public sealed class DiceHeroAI() : HeroAI("dice")
{
    public HeroAI[] _childrenAI = [];

    /// <summary>The hero's own copies of the children.</summary>
    public IReadOnlyList<HeroAI> ChildrenAI { get; private set; } = [];

    /// <summary>An index drawn in proportion to the weights; -1 when none of them counts.</summary>
    public static int RandomWeight(IEnumerable<float> weights)
    {
        var candidates = weights.Index().Where(entry => Counted(entry.Item) > 0).ToList();
        if (candidates.Count == 0)
            return -1;

        var draw = Rng.Rules.Range(0f, candidates.Sum(entry => entry.Item));
        foreach (var (index, weight) in candidates)
        {
            if (draw <= weight)
                return index;
            draw -= weight;
        }

        // Rounding can carry a draw at the very top past the end.
        return candidates[^1].Index;
    }

    public override float GetWeight() => ChildrenAI.Sum(child => Counted(child.GetWeight()));

    public override bool ToAction()
    {
        EventBus.Publish(new InPlay(this));
        var weights = ChildrenAI.Select(child => child.GetWeight()).ToArray();
        while (RandomWeight(weights) is >= 0 and var drawn)
        {
            if (ChildrenAI[drawn].ToAction())
                return true;
            weights[drawn] = 0;
        }
        return false;
    }

    protected override void Init(Hero hero)
    {
        base.Init(hero);
        ChildrenAI = [.. _childrenAI.Select(child => child.CopyFor(hero))];
    }
}
