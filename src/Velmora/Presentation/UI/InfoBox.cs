using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A question, a warning or a description. Its callers write into it before they open it.</summary>
public sealed class InfoBox() : BaseUI("0")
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

    public void Show(string title, string description, Sprite? icon = null)
    {
        (titleText.Text, descriptionText.Text, iconImage.Sprite) = (title, description, icon);
        Open();
    }

    public override void Open()
    {
        base.Open();
        foreach (var view in SceneObject.FindAllInTree<ScrollView>())
            view.ScrollToTop();
    }

    public override void Close()
    {
        base.Close();
        onClosed.Invoke(this);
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
