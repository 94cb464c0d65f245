namespace Velmora.Presentation.UI;

/// <summary>A list's card or cell, as a picker handles it.</summary>
public interface IListEntry<T>
{
    T Shown { get; }

    bool Selected { get; set; }

    void Show(T thing);

    /// <summary>A hidden entry keeps its place in the list.</summary>
    void SetVisible(bool visible);
}
