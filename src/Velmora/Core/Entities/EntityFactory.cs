using System.Diagnostics.CodeAnalysis;
using Velmora.Engine.Assets;

namespace Velmora.Core.Entities;

/// <summary>A named list of entity templates, such as the heroes that the tavern may offer.</summary>
public sealed class EntityGroup : Asset
{
    public Entity[] entities = [];
}

/// <summary>The entity templates of the content, by ID.</summary>
public static class EntityFactory
{
    public const string PlayerHerosGroup = "player_heros";

    public static Entity? GetEntity(string id) => Scene.Current.Get<ContentLibrary>().Find<Entity>(id);

    public static bool TryGetEntity(string id, [NotNullWhen(true)] out Entity? entity) =>
        (entity = GetEntity(id)) is not null;

    public static Entity[]? GetGroup(string group) =>
        Scene.Current.Get<ContentLibrary>().Find<EntityGroup>(group)?.entities;

    /// <summary>A pooled copy of a hero's template, hung under the heroes' container and not yet initialised.</summary>
    public static Hero? GetHeroInstance(string id, int? rank = null)
    {
        if (GetEntity(id) is not Hero template)
            return null;
        var hero = GameObjectPool.Request(template);
        hero.Transform.SetParent(GlobalObject.Heros);
        hero.Rank = rank ?? hero.Rank;
        hero.ResetAttributes();
        return hero;
    }
}
