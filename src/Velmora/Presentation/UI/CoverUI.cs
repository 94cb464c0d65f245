namespace Velmora.Presentation.UI;

/// <summary>The title picture, which keeps the player's hands off the town for the first moments.</summary>
public sealed class CoverUI : Component, IUpdatable
{
    private float timer;

    public float duration = 2.5f;

    void IUpdatable.Update(float frameTime)
    {
        if ((timer += frameTime) < duration)
            return;
        SceneObject.SetActive(false);
        InputManager.Disabled = false;
    }

    protected override void OnStart() => InputManager.Disabled = true;
}
