using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Monkeys;

/// <summary>Taps, drags and types at any moment. Most taps are aimed, or it would never get far.</summary>
internal sealed class Monkey(Game game, Rng dice)
{
    private const int MovesToRemember = 12;

    /// <summary>The seconds for which it may leave the fight to go on behind whatever is open.</summary>
    private const float LongestDoze = 8;

    private static readonly float[] Frames = [1f / 144, 1f / 60, 1f / 30, 1f / 30, 0.05f, 0.1f, 0.1f];

    private readonly Queue<string> lastMoves = new();

    /// <summary>The chance that it lets a way out be.</summary>
    private float persistence;

    /// <summary>The chance that an aimed tap is one that brings the game on.</summary>
    private float focus;

    /// <summary>The longest pause between two moves, in seconds.</summary>
    private float calm;

    /// <summary>The presses of its own; those of the players who help it are not counted.</summary>
    public long Taps { get; private set; }

    public IEnumerable<string> LastMoves => lastMoves;

    private static InputQueue Input => InputQueue.Current;

    /// <summary>Makes that many taps in one mood, unless the program ends first.</summary>
    public void Burst(long taps)
    {
        persistence = dice.Pick([0, 0.9f, 1, 1]);
        focus = dice.Pick([0.3f, 0.7f, 0.95f]);
        calm = dice.Pick([0, 0.3f, 0.8f, 1.5f]);
        for (var end = Taps + taps; Taps < end && !game.Scene.HasQuit;)
        {
            game.Frame = dice.Pick(Frames);
            Move();
            game.Step();
            if (dice.Chance(0.7f))
                game.Wait(dice.Range(0, calm));
        }

        foreach (var key in Enum.GetValues<Key>())
            Input.Push(key, down: false);
    }

    private static Button?[] WaysOut() => IsFighting
        ? [FightFrame.settingButton, CPMenu.MenuUI.withdrawButton]
        : [HeroList.cancelButton, PieceList.cancelButton, CPMenu.MenuUI.newGameButton, CPMenu.MenuUI.quitButton];

    private void Move()
    {
        switch (dice.Range(0, 100))
        {
            case < 12:
                Tap(Anywhere());
                break;
            case < 72:
                Tap(Aim());
                break;
            case < 82:
                DoubleTap(Aim());
                break;
            case < 87:
                TapTwo(Aim(), Aim());
                break;
            case < 94:
                Drag(Aim());
                break;
            case < 96:
                Input.Push(new PointerEvent(PointerAction.Wheel, Aim().Point, dice.Range(-5, 6)));
                break;
            case < 98:
                game.Wait(dice.Range(0, LongestDoze));
                break;
            default:
                Type(dice.Pick(Enum.GetValues<Key>()));
                break;
        }
    }

    private void Tap(Spot spot)
    {
        Press("tap", spot);
        Input.Push(new PointerEvent(PointerAction.Up, spot.Point));
    }

    private void DoubleTap(Spot spot) => TapTwo(spot, spot);

    // Both were aimed at the same picture, so the second meets whatever the first has brought.
    private void TapTwo(Spot first, Spot second)
    {
        Tap(first);
        for (var frames = dice.Range(0, 4); frames > 0; frames--)
            game.Step();
        Tap(second);
    }

    // One that goes nowhere is a long press, under which the screen may change.
    private void Drag(Spot from)
    {
        var to = dice.Chance(0.4f) ? from.Point : dice.Chance(0.5f) ? Aim().Point : Anywhere().Point;
        Press("drag", from);
        for (int step = 1, steps = dice.Range(1, 5); step <= steps; step++)
        {
            game.Wait(dice.Range(0, calm));
            Input.Push(new PointerEvent(PointerAction.Move, Vector2.Lerp(from.Point, to, step / (float)steps)));
        }
        Input.Push(new PointerEvent(PointerAction.Up, to));
    }

    private void Type(Key key)
    {
        Remember($"key {key}");
        Input.Push(key, down: true);
        if (dice.Chance(0.9f))
            Input.Push(key, down: false);
    }

    private void Press(string how, Spot spot)
    {
        Taps++;
        Remember($"{how} {spot.Name}");
        Input.Push(new PointerEvent(PointerAction.Down, spot.Point));
    }

    private void Remember(string move)
    {
        lastMoves.Enqueue($"{game.Seconds:F2} {move}");
        if (lastMoves.Count > MovesToRemember)
            lastMoves.Dequeue();
    }

    // The bars round the picture take taps too.
    private Spot Anywhere() =>
        new(Camera.ScreenSize * new Vector2(dice.Range(-0.05f, 1.05f), dice.Range(-0.05f, 1.05f)), "anywhere");

    private Spot Aim()
    {
        List<Spot> spots = dice.Chance(focus) ? [.. Promising()] : [];
        if (spots.Count == 0)
            spots = [.. InReach()];
        return spots.Count > 0 ? dice.Pick(spots) : Anywhere();
    }

    /// <summary>What would bring the game on.</summary>
    private IEnumerable<Spot> Promising() =>
        Tutorial is { IsOpen: true, screen.SignTarget: { } sign } ? [new(sign, "the sign")]
        : IsOpen(PanelIDs.Menu) && dice.Chance(persistence) ? On([CPMenu.MenuUI.closeButton, QuestionBox.cancelButton])
        : On(WaysOn.Now());

    private IEnumerable<Spot> InReach()
    {
        var spared = dice.Chance(persistence) ? WaysOut() : [];
        var targets = Stage.Instance.Targets().Where(target => !spared.Contains(target.Button));
        return targets.Select(target => new Spot(target.Point, target.LinkID ?? target.Element.SceneObject.Name))
            .Concat(On(game.Scene.Roots.SelectMany(LiveColliders)));

        static IEnumerable<BoxCollider> LiveColliders(Transform node) =>
            !node.SceneObject.ActiveInHierarchy || node.SceneObject.Find<Element>() is not null ? []
            : node.SceneObject.Components.OfType<BoxCollider>().Concat(node.Children.SelectMany(LiveColliders));
    }

    private IEnumerable<Spot> On(IEnumerable<Component?> controls) =>
        from control in controls
        let point = game.PointOn(control)
        where point is not null
        select new Spot(point.Value, control.SceneObject.Name);

    private readonly record struct Spot(Vector2 Point, string Name);
}
