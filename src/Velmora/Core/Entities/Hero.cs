using Velmora.Engine.Drawing;
using Velmora.Traits;

namespace Velmora.Core.Entities;

/// <summary>
/// A hero of either side. This half is who it is: rank, experience and record. The other half is what it carries in
/// a fight.
/// </summary>
public sealed partial class Hero : Entity, IObjectMemo<HeroMemo>, IPooled
{
    [Data] private int rank;
    [Data] private float exp;

    /// <summary>One table for each rank; higher ranks than there are tables use the last.</summary>
    public HeroAttributes[] allHeroAttributes = [];

    public Profession Profession { get; init; }

    public string Title { get; set; } = "";

    public Sprite? Background { get; set; }

    /// <summary>The experience that it takes to leave each rank. Its length is the top rank.</summary>
    public float[] LevelUpExps { get; init; } = [];

    public string[] PassiveIDs { get; set; } = [];

    /// <summary>The actions that most heroes have.</summary>
    public string[] ActiveIDs { get; set; } = [];

    public string[] UniqueActiveIDs { get; set; } = [];

    /// <summary>
    /// A change moves the passives along their level chains. Live traits follow at the next <see cref="Init"/>.
    /// </summary>
    public int Rank
    {
        get => rank;
        set
        {
            var steps = Math.Max(value, 0) - rank;
            rank += steps;
            PassiveIDs = Array.ConvertAll(
                PassiveIDs, id => TraitFactory.GetTraitStateAddorLevelOffset(id, steps)?.GetTraitID() ?? id);

            // Outside a fight nothing else would replace the old rank's numbers.
            if (steps != 0 && !IsInited)
                DropAttributes();
        }
    }

    /// <summary>
    /// Experience towards the next rank. Every threshold that it crosses gives a rank and carries the rest.
    /// </summary>
    public float Exp
    {
        get => exp;
        set
        {
            exp = value;
            while (rank < LevelUpExps.Length && exp >= LevelUpExps[rank])
            {
                exp -= LevelUpExps[rank];
                Rank++;
            }
        }
    }

    protected override Dictionary<string, float> BaseTable =>
        allHeroAttributes[Math.Min(rank, allHeroAttributes.Length - 1)].attributes;

    public HeroMemo WriteToObject() => new()
    {
        id = ID,
        name = Name,
        rank = rank,
        exp = exp,
        passiveIDs = [.. PassiveIDs],
        activeIDs = [.. ActiveIDs],
        uniqueActiveIDs = [.. UniqueActiveIDs],
    };

    /// <summary>Takes the record as it stands: its passives already belong to its rank.</summary>
    public void ReadFromObject(HeroMemo memo)
    {
        ID = memo.id;
        Name = memo.name;
        rank = Math.Max(memo.rank, 0);
        exp = memo.exp;
        PassiveIDs = [.. memo.passiveIDs];
        ActiveIDs = [.. memo.activeIDs];
        UniqueActiveIDs = [.. memo.uniqueActiveIDs];
    }

    void IPooled.OnReused(SceneObject template)
    {
        ToZero();
        ReadFromObject(template.Get<Hero>().WriteToObject());
    }
}
