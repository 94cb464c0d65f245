using System.Globalization;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>Types its label's text on, one character after another.</summary>
public sealed class TypeTextUI : Component, IUpdatable
{
    private StringInfo fullText = new();
    private float showedIndex;

    public readonly Signal<TypeTextUI> onStartShow = new();
    public readonly Signal<TypeTextUI> onTextShowed = new();

    /// <summary>Characters per second.</summary>
    public float speed = 50;

    /// <summary>Whether it starts over whenever it is enabled.</summary>
    public bool autoStart = true;

    public bool IsTyping => showedIndex < fullText.LengthInTextElements;

    public void ShowAll()
    {
        if (IsTyping)
            Show(fullText.LengthInTextElements);
    }

    void IUpdatable.Update(float frameTime)
    {
        if (IsTyping)
            Show(showedIndex + (speed * frameTime));
    }

    protected override void OnCreate() => fullText = new StringInfo(Get<Label>().Text);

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
        Get<Label>().Text = IsTyping ? fullText.SubstringByTextElements(0, (int)count) : fullText.String;
        if (!IsTyping)
            onTextShowed.Invoke(this);
    }
}
