using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>
/// Leads a new player through the first fight and the first hire. Each part is a script that is asked once a frame
/// where the player may tap. Wherever the game has gone another way the script simply ends, and the part is done.
/// </summary>
public sealed partial class CPTutorial : ControlPanel, IUpdatable
{
    private IEnumerator<Cue>? script;
    private bool tapped;

    /// <summary>The tip that ends a part goes at the first tap, whether it is still typing or not.</summary>
    private bool lastWord;
    private string part = MemoKeys.FirstTutorial;

    public required TutorialUI screen;

    public CPTutorial() => ID = PanelIDs.Tutorial;

    /// <summary>The first part is due until it has been seen, the second after the first victory.</summary>
    public static bool IsDue => !IsDone(MemoKeys.FirstTutorial) || (!IsDone(MemoKeys.SecondTutorial) && PlayerManager.Level == 2);

    public bool InFirstPart => IsOpen && part == MemoKeys.FirstTutorial;

    void IUpdatable.Update(float frameTime)
    {
        if (script is null)
            return;

        var goesOn = false;
        try
        {
            goesOn = script.MoveNext();
        }
        catch (Exception error)
        {
            Log.Error(error);
        }

        if (!goesOn)
        {
            PlayerManager.VersatileMemo.SetData(part, true);
            Close();
        }
        else if (script.Current.Area is { } area)
        {
            screen.PointAt(area, script.Current.CatchesTap);
        }
        else
        {
            screen.Block();
        }
    }

    protected override void OnOpen()
    {
        part = IsDone(MemoKeys.FirstTutorial) ? MemoKeys.SecondTutorial : MemoKeys.FirstTutorial;
        script = (InFirstPart ? FirstFight() : FirstHire()).SelectMany(step => step).GetEnumerator();
        InputManager.Disabled = true;
        screen.Open();
        subscriptions.Add(screen.clicker.onClick, () => tapped = true);
        subscriptions.Add(screen.onGlobalMaskClick, () => tapped = screen.ShowsTip && (lastWord || !screen.CompleteTip()));
    }

    protected override void OnClose()
    {
        script = null;
        screen.Close();
        InputManager.Disabled = false;
    }

    private static bool IsDone(string part) => PlayerManager.VersatileMemo.GetData(part, out _);

    private static Rect AreaOf(Component element) => element.Get<Element>().ScreenRect;

    private static Rect AreaOf(BoxCollider collider) => Rect.Around(
        Camera.Main.WorldToScreen(collider.Transform.Position + collider.offset), collider.size * Camera.PointsPerUnit);

    /// <summary>Points at a control of the game, which takes the tap itself, for as long as the condition holds.</summary>
    private static IEnumerable<Cue> PointAt(Func<Component> control, Func<bool> whilst)
    {
        while (whilst())
            yield return new Cue(AreaOf(control()));
    }

    private static IEnumerable<Cue> WaitWhile(Func<bool> condition)
    {
        while (condition())
            yield return Cue.Wait;
    }

    private IEnumerable<Cue> Pause(float seconds) => WaitWhile(() => (seconds -= Scene.FrameTime) > 0);

    /// <summary>Points at something in the world, which the disabled input hub cannot reach, and passes the tap on.</summary>
    private IEnumerable<Cue> TapOn(BoxCollider target)
    {
        for (tapped = false; !tapped;)
            yield return new Cue(AreaOf(target), CatchesTap: true);
        InputManager.OnClicked.Invoke(AreaOf(target).Centre);
    }

    private IEnumerable<Cue> Tell(Tip tip, Rect area, bool last = false)
    {
        screen.ShowTip((int)tip, area);
        lastWord = last;
        for (tapped = false; !tapped;)
            yield return Cue.Wait;
    }

    /// <summary>Where the player may tap in this frame, if anywhere.</summary>
    private readonly record struct Cue(Rect? Area, bool CatchesTap = false)
    {
        public static Cue Wait => default;
    }
}
