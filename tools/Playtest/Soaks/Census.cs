using System.Collections.Concurrent;
using System.Reflection;
using Velmora.Core.Events;
using Velmora.Core.Pooling;
using Velmora.Core.Time;

namespace Velmora.Playtest.Soaks;

/// <summary>Counts all that a scene holds on to, by following every field.</summary>
internal sealed class Census
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] Containers =
        [typeof(ListenerList<>), typeof(GameEventBase<,>), typeof(GameEventData<>), typeof(Subscriptions)];

    private static readonly ConcurrentDictionary<Type, (FieldInfo Info, string? Holder)[]> Fields = [];

    public Census(Scene scene)
    {
        (SceneObjects, Timers) = (scene.ObjectCount, scene.Get<TimeManager>().PendingCount);
        HandedOut = scene.Get<GameObjectPool>().HandedOut.Count();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var open = new Stack<(object Thing, string Holder)>([(scene, "")]); open.TryPop(out var next);)
        {
            var (thing, holder) = next;
            if (thing is string or MemberInfo or Pointer || (!thing.GetType().IsValueType && !seen.Add(thing)))
                continue;
            foreach (var held in HeldBy(thing, holder))
            {
                // A list that is only ever added to shows here, even if its entries are old.
                References[held.Holder] = References.GetValueOrDefault(held.Holder) + (held.Thing is ValueType ? 0 : 1);
                Listeners += thing is Array && held.Thing is Delegate ? 1 : 0;
                open.Push(held);
            }
        }
        Objects = seen.Count;
    }

    public int SceneObjects { get; }

    public int HandedOut { get; }

    public int Timers { get; }

    /// <summary>The callbacks in all lists of listeners.</summary>
    public int Listeners { get; }

    /// <summary>Every object of the heap that the scene keeps alive.</summary>
    public int Objects { get; }

    /// <summary>How many references each of the game's fields holds, with those of its collections.</summary>
    public Dictionary<string, int> References { get; } = [];

    /// <summary>The objects of a kind that are out of the pool and not the profile's.</summary>
    public static IEnumerable<SceneObject> Strays<T>() where T : Component => GameObjectPool.Instance.HandedOut
        .Where(handedOut => handedOut.Find<T>() is not null)
        .Except(PlayerManager.HeroInventory.GetAllCards().Concat(PlayerManager.Equipments).Select(card => card.SceneObject));

    private static IEnumerable<(object Thing, string Holder)> HeldBy(object thing, string holder)
    {
        var type = thing.GetType();
        if (thing is Array array)
            return type.GetElementType()!.IsPrimitive ? [] : array.OfType<object>().Select(entry => (entry, holder));

        return
            from field in Fields.GetOrAdd(type, FieldsOf)
            let value = field.Info.GetValue(thing)
            where value is not null
            select (value, field.Holder ?? holder);
    }

    private static (FieldInfo Info, string? Holder)[] FieldsOf(Type? type) => type is null ? [] :
    [
        .. from field in type.GetFields(OwnFields)
           where field.FieldType is { IsPrimitive: false, IsEnum: false, IsPointer: false }
           select (field, IsContainer(type) ? null : $"{type.Name}.{field.Name}"),
        .. FieldsOf(type.BaseType),
    ];

    /// <summary>What such a type holds is put down to its owner, or a leak would drown among all such lists.</summary>
    private static bool IsContainer(Type type) =>
        type.Namespace?.StartsWith(nameof(Velmora), StringComparison.Ordinal) != true
        || Containers.Contains(type.IsGenericType ? type.GetGenericTypeDefinition() : type);
}
