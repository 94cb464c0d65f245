using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>
/// What the tutorial lays over the game: masks that take every tap but those in one opening, a sign that points
/// there, and tips with a frame round what they speak of.
/// </summary>
public sealed class TutorialUI() : BaseUI("tutorial"), IUpdatable
{
    private static readonly Rect Nowhere = new(0, 0, 0, 0);

    private Rect blankFrom;
    private Rect blankTo;
    private float blankT = 1;
    private Vector2? signTarget;

    /// <summary>A tap on the masks, which moves the tips on.</summary>
    public readonly Signal onGlobalMaskClick = new();

    /// <summary>The four masks round the opening.</summary>
    public Button[] masks = [];

    /// <summary>Lies in the opening where the tutorial has to act for the player, as on the world.</summary>
    public required Button clicker;

    public required Transform clickSign;

    /// <summary>The four dark sheets round the frame.</summary>
    public Element[] blackMask = [];

    public required Element blankFrame;
    public required SceneObject tipLayer;
    public TypeTextUI[] tipTexts = [];

    /// <summary>The screen points per second at which the sign travels.</summary>
    public float moveSpeed = 1000;

    /// <summary>The frame's moves per second.</summary>
    public float blankSpeed = 5;

    /// <summary>Where the sign points, or is on its way to.</summary>
    public Vector2? SignTarget => signTarget;

    public bool ShowsTip => tipLayer.ActiveSelf;

    /// <summary>Lets taps through to what lies in that area, and to nothing else.</summary>
    public void PointAt(Rect area, bool catchTap = false)
    {
        if (signTarget is null)
            clickSign.Position = area.Centre;
        signTarget = area.Centre;
        clickSign.SceneObject.SetActive(true);
        Surround(area, masks);
        Cover(clicker.Get<Element>(), area);
        clicker.SceneObject.SetActive(catchTap);
    }

    /// <summary>Takes every tap.</summary>
    public void Block()
    {
        signTarget = null;
        clickSign.SceneObject.SetActive(false);
        clicker.SceneObject.SetActive(false);
        Surround(Nowhere, masks);
    }

    public void ShowTip(int index, Rect area)
    {
        Block();
        (blankFrom, blankTo, blankT) = (ShowsTip ? blankTo : area, area, 0);
        MoveFrame(ShowsTip ? 0 : 1);
        tipLayer.SetActive(true);
        foreach (var (each, tip) in tipTexts.Index())
            tip.Transform.Parent!.SceneObject.SetActive(each == index);
    }

    public void HideTips() => tipLayer.SetActive(false);

    /// <summary>Completes a tip that is still typing or whose frame still moves. False when there is none.</summary>
    public bool CompleteTip()
    {
        var typing = Array.Find(tipTexts, tip => tip.IsLive && tip.IsTyping);
        var incomplete = typing is not null || blankT < 1;
        typing?.ShowAll();
        MoveFrame(1);
        return incomplete;
    }

    void IUpdatable.Update(float frameTime)
    {
        if (signTarget is { } target)
        {
            var way = target - clickSign.Position;
            clickSign.Position += way.Normalized() * MathF.Min(way.Length(), moveSpeed * frameTime);
        }
        if (blankT < 1)
            MoveFrame(blankSpeed * frameTime);
    }

    protected override void OnCreate() => Array.ForEach(masks, mask => mask.onClick.AddListener(onGlobalMaskClick.Invoke));

    protected override void OnOpen()
    {
        Block();
        HideTips();
    }

    private static void Cover(Element element, Rect area) => element.Place = Place.At(area.X, area.Y, area.Width, area.Height);

    private static void Surround(Rect hole, Component[] sheets)
    {
        var screen = Engine.Drawing.Camera.ScreenSize;
        Cover(sheets[0].Get<Element>(), new(0, 0, screen.X, hole.Y));
        Cover(sheets[1].Get<Element>(), new(0, hole.Y, hole.X, hole.Height));
        Cover(sheets[2].Get<Element>(), new(hole.Right, hole.Y, screen.X - hole.Right, hole.Height));
        Cover(sheets[3].Get<Element>(), new(0, hole.Bottom, screen.X, screen.Y - hole.Bottom));
    }

    private void MoveFrame(float share)
    {
        blankT = MathF.Min(blankT + share, 1);
        var area = new Rect(
            Vector2.Lerp(blankFrom.Position, blankTo.Position, blankT), Vector2.Lerp(blankFrom.Size, blankTo.Size, blankT));
        Cover(blankFrame, area);
        Surround(area, blackMask);
    }
}
