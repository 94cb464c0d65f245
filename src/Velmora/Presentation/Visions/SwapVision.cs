using Velmora.Fights;

namespace Velmora.Presentation.Visions;

/// <summary>Two cards of the grid glide to each other's slot.</summary>
public sealed class SwapVision : CardVision
{
    private (Card Card, Transform? Seat, Vector2 From, Vector2 To)[] glides = [];

    /// <summary>Swaps in a second.</summary>
    public float speed = 1;

    /// <summary>Whether <see cref="Swap"/> is called before the grid has exchanged the cards.</summary>
    public bool beforeSwap;

    public SwapVision() => (Name, endType) = ("swap", EndType.Inactive);

    /// <summary>Names the two slots, between <see cref="CardVision.Init"/> and <see cref="CardVision.Play"/>.</summary>
    public void Swap(Vector2Int index1, Vector2Int index2)
    {
        if (FightManager.FightScene is not { } view
            || view.GetCard(index1.X, index1.Y) is not { } first
            || view.GetCard(index2.X, index2.Y) is not { } second)
            return;

        var (from, to) = (view.GetPosition(index2.X, index2.Y), view.GetPosition(index1.X, index1.Y));
        if (beforeSwap)
            (from, to) = (to, from);
        Show(1);
        glides = [(first, first.Transform.Parent, from, to), (second, second.Transform.Parent, to, from)];
    }

    protected override void OnPlay()
    {
        Show(0);
        if (glides.Length == 0)
            StopNextFrame();
    }

    protected override void Advance(float frameTime)
    {
        Show(MathF.Min(Elapsed * speed, 1));
        StopAfter(1 / speed);
    }

    protected override void OnEnd()
    {
        Show(1);
        glides = [];
    }

    // A card that has been seated elsewhere in the meantime is no longer this vision's to move.
    private void Show(float progress)
    {
        foreach (var (card, seat, from, to) in glides)
        {
            if (card.Transform.Parent == seat)
                card.Transform.Position = Vector2.Lerp(from, to, progress);
        }
    }
}
