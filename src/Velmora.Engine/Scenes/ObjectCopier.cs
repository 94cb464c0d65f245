/*
 * Duplicates a tree of scene objects in two passes. The first builds the objects with blank
 * components and enters each original beside its copy in a table; the second fills in the data
 * members, looking references up there. A reference to a part of the tree that comes later
 * therefore still lands on its copy. Neither table nor list is cleared, so each copy needs a new
 * instance.
 */
using System.Collections;

namespace Velmora.Engine.Scenes;

/// <summary>Copies one tree of scene objects by the data members of its components.</summary>
internal sealed class ObjectCopier
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> sources = [];

    public SceneObject Copy(SceneObject source)
    {
        // The copy stays inactive until every reference is in place, so that no notice meets a half-made tree.
        var copy = CopyTree(source, null, active: false);
        foreach (var component in sources)
            CopyMembers(component, copies[component]);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent, bool active)
    {
        var copy = new SceneObject(source.Name, parent, active);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            // The constructor runs here, so whatever is no data member keeps its initial value.
            copies[component] = copy.Add((Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!);
            sources.Add(component);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform, child.SceneObject.ActiveSelf);
        return copy;
    }

    private object CopyMembers(object source, object copy)
    {
        foreach (var member in DataMembers.Of(source.GetType()))
            member.Field.SetValue(copy, CopyValue(member.Field.GetValue(source)));
        return copy;
    }

    /// <summary>
    /// The order of cases matters. A known object yields its copy before scene parts are tested, so
    /// only those outside the tree stay shared. Arrays come before the constructor test, which they
    /// would fail and so be shared.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string or ValueType or Asset or Delegate => value,
        _ when copies.TryGetValue(value, out var copy) => copy,
        SceneObject or Transform or Component => value,
        Array array => CopyArray(array),
        _ when value.GetType().GetConstructor(Type.EmptyTypes) is null => value,
        IDictionary table => CopyTable(table),
        IList list => CopyList(list),
        IEnumerable => value,
        _ => CopyMembers(value, Blank(value)),
    };

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        for (var i = 0; i < source.Length; i++)
            copy.SetValue(CopyValue(source.GetValue(i)), i);
        return copy;
    }

    private IDictionary CopyTable(IDictionary source)
    {
        var copy = Blank(source);
        // Values are copied, but keys are shared with the source.
        foreach (DictionaryEntry entry in source)
            copy.Add(entry.Key, CopyValue(entry.Value));
        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = Blank(source);
        foreach (var item in source)
            copy.Add(CopyValue(item));
        return copy;
    }

    /// <summary>
    /// Enters the copy while it is still empty, so that an object which refers back to itself finds
    /// it instead of recursing without end.
    /// </summary>
    private T Blank<T>(T source) where T : class => (T)(copies[source] = Activator.CreateInstance(source.GetType())!);
}
