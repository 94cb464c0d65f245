namespace Velmora.Presentation.UI;

/// <summary>A level's marker on the map, in one of its three looks.</summary>
public sealed class LevelIcon : Component
{
    /// <summary>The look of a cleared level.</summary>
    public required SceneObject relevel;

    /// <summary>The look of the player's next level.</summary>
    public required SceneObject level;

    /// <summary>The look of a locked level.</summary>
    public required SceneObject prelevel;

    public void ToRe() => Show(relevel);

    public void ToCurrent() => Show(level);

    public void ToPre() => Show(prelevel);

    private void Show(SceneObject shown) => Array.ForEach([relevel, level, prelevel], look => look.SetActive(look == shown));
}
