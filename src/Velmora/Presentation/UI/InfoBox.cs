using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A question, a warning or a description. Its callers write into it before they open it.</summary>
public sealed class InfoBox() : BaseUI("0"), IUpdatable
{
    /// <summary>Raised while the box is still open, as is <see cref="onCancel"/>.</summary>
    public readonly Signal<InfoBox> onConfirm = new();

    public readonly Signal<InfoBox> onCancel = new();

    /// <summary>Raised by every <see cref="Close"/>, also of a box that was closed already.</summary>
    public readonly Signal<InfoBox> onClosed = new();

    public required Image iconImage;
    public required Label titleText;
    public required Label descriptionText;
    public Button? closeButton;
    public Button? confirmButton;
    public Button? cancelButton;

    /// <summary>Whether confirming and cancelling close the box.</summary>
    public bool autoClose = true;

    /// <summary>Whether Escape closes the box as <see cref="closeButton"/> does.</summary>
    public bool closesOnEscape;

    private int openings;

    public void Show(string title, string description, Sprite? icon = null)
    {
        (titleText.Text, descriptionText.Text, iconImage.Sprite) = (title, description, icon);
        Open();
    }

    public override void Open()
    {
        openings++;
        base.Open();
        foreach (var view in SceneObject.FindAllInTree<ScrollView>())
            view.ScrollToTop();
    }

    public override void Close()
    {
        base.Close();
        onClosed.Invoke(this);
    }

    void IUpdatable.Update(float frameTime)
    {
        if (!closesOnEscape || !InputQueue.Current.WentUp(Key.Escape))
            return;

        // At the key's release, and once the frame is over, so that the key which closes the box does nothing behind it,
        // in this frame or the next; and only the opening that heard it.
        var opening = openings;
        Scene.AtEndOfFrame(() =>
        {
            if (opening == openings && Opening)
                Close();
        });
    }

    protected override void OnCreate()
    {
        confirmButton?.onClick.AddListener(() => Answer(onConfirm));
        cancelButton?.onClick.AddListener(() => Answer(onCancel));
        closeButton?.onClick.AddListener(Close);
    }

    private void Answer(Signal<InfoBox> answer)
    {
        answer.Invoke(this);
        if (autoClose)
            Close();
    }
}
