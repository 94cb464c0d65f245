/*
 * Reveals the text that its label holds at creation. OnCreate keeps that text and its element
 * count, OnEnable blanks the label when autoStart is set, and Update moves the count on through
 * Show, which writes the first elements and signals the end. ShowAll jumps there by the same way.
 */
using Velmora.Engine.Text;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>Types its label's text on, one character after another.</summary>
public sealed class TypeTextUI : Component, IUpdatable
{
    private string fullText = "";
    private int length;
    /// <summary>
    /// Keeps fractions, so that short frames add up: 50 per second at 0.01 s adds 0.5, one
    /// character every second frame.
    /// </summary>
    private float showedIndex;

    public readonly Signal<TypeTextUI> onStartShow = new();
    public readonly Signal<TypeTextUI> onTextShowed = new();

    /// <summary>Characters per second.</summary>
    public float speed = 50;

    /// <summary>Whether it starts over whenever it is enabled.</summary>
    public bool autoStart = true;

    public bool IsTyping => showedIndex < length;

    public void ShowAll()
    {
        if (IsTyping)
            Show(length);
    }

    void IUpdatable.Update(float frameTime)
    {
        if (IsTyping)
            Show(showedIndex + (speed * frameTime));
    }

    protected override void OnCreate()
    {
        fullText = Get<Label>().Text;
        length = Markup.CountElements(fullText);
    }

    protected override void OnEnable()
    {
        if (!autoStart)
            return;
        (showedIndex, Get<Label>().Text) = (0, "");
        onStartShow.Invoke(this);
    }

    private void Show(float count)
    {
        showedIndex = count;
        Get<Label>().Text = IsTyping ? Markup.FirstElements(fullText, (int)count) : fullText;
        if (!IsTyping)
            onTextShowed.Invoke(this);
    }
}
