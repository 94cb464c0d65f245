using Velmora.Engine.Assets;

namespace Velmora.Fights.AI;

/// <summary>A behaviour: one thing that a computer-led hero may do in its turn, and how much it wants to.</summary>
[ContentFamily("behaviour")]
public abstract class HeroAI(string id) : Asset
{
    /// <summary>The hero that this copy leads. The asset itself has none.</summary>
    protected Hero host = null!;

    public string ID { get; set; } = id;

    /// <summary>The hero's own copy. It shares the configuration, so its working state is replaced and never changed.</summary>
    public HeroAI CopyFor(Hero hero)
    {
        var copy = (HeroAI)MemberwiseClone();
        copy.Init(hero);
        return copy;
    }

    /// <summary>How much the hero wants to act so now; 0 when it cannot. Notes what <see cref="ToAction"/> would do.</summary>
    public abstract float GetWeight();

    /// <summary>Does what the last <see cref="GetWeight"/> has noted. False when nothing came of it.</summary>
    public abstract bool ToAction();

    protected virtual void Init(Hero hero) => host = hero;

    /// <summary>A weight as it counts: one that is negative or no finite number counts as 0.</summary>
    protected static float Counted(float weight) => float.IsFinite(weight) && weight > 0 ? weight : 0;
}
