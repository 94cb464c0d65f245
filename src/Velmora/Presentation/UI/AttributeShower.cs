namespace Velmora.Presentation.UI;

/// <summary>A readout of one attribute. Giving it an entity or a key redraws it.</summary>
public abstract class AttributeShower : Component
{
    [Transient]
    public Entity? Entity
    {
        get;
        set
        {
            field = value;
            UpdateShow();
        }
    }

    public string Attribute
    {
        get;
        set
        {
            field = value;
            UpdateShow();
        }
    } = "";

    public void UpdateShow()
    {
        if (Entity is not null && Attribute.Length > 0)
            Show(Entity, Entity.GetShownAttribute(Attribute));
    }

    protected abstract void Show(Entity entity, float value);
}

public static class ShownAttributeExt
{
    /// <summary>The current value, else the base value, else 0. Looking leaves the entity as it is.</summary>
    public static float GetShownAttribute(this Entity entity, string name) =>
        entity.TryGetAttribute(name, out var value) || entity.TryGetBaseAttribute(name, out value) ? value : 0;
}
