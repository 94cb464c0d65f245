using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A whole number that rolls towards its target.</summary>
public sealed class ScrollNumUI : Component, IUpdatable
{
    private float showNum;

    /// <summary>Raised when a roll arrives. A number that is already there does not roll.</summary>
    public readonly Signal<ScrollNumUI> onShowTargetNum = new();

    public int targetNum;

    /// <summary>Units per second.</summary>
    public float speed = 500;

    public Label ShowText => Get<Label>();

    public void SetShowNum(int num) => Show(num);

    /// <summary>Starts over from 0.</summary>
    public void Roll(int target)
    {
        SetShowNum(0);
        targetNum = target;
    }

    void IUpdatable.Update(float frameTime)
    {
        if (targetNum == (int)showNum)
            return;
        Show(showNum.MovedTowards(targetNum, speed * frameTime));
        if (targetNum == (int)showNum)
            onShowTargetNum.Invoke(this);
    }

    private void Show(float num)
    {
        showNum = num;
        ShowText.Text = $"{(int)num}";
    }
}
