/*
 * Turns a mapping into a tree of scene objects with their components. Build makes the root and
 * Furnish adds the first component, the pose, further components and the children, calling itself
 * for each child. AddComponent only constructs a component and puts it on the unfilled list; Fill,
 * called after Build, sets the fields once every part exists. FindPart and PartNames serve fields
 * that refer to other parts of the tree by name.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>Builds one template: first its whole tree, then the fields, which may point anywhere in the tree.</summary>
internal sealed class TemplateBuilder(Binder binder)
{
    /// <summary>The keys that describe the object rather than its first component.</summary>
    public static readonly string[] ObjectKeys = [Keys.Pose, Keys.Components, Keys.Children];

    private const string Self = "self";
    private const string Root = "root";

    /// <summary>
    /// Grows during Build and is walked by Fill, so no component may be added to it while Fill
    /// runs.
    /// </summary>
    private readonly List<(Component Component, MapNode Fields)> unfilled = [];

    /// <summary>The object itself, its transform or one of its components, as the type asks.</summary>
    public static object? PartOf(SceneObject sceneObject, Type wanted) =>
        wanted == typeof(SceneObject) ? sceneObject
        : wanted == typeof(Transform) ? sceneObject.Transform
        : sceneObject.Components.FirstOrDefault(wanted.IsInstanceOfType);

    /// <summary>Follows a name or a path within the owner's template, looking below the owner first.</summary>
    public static object? FindPart(SceneObject owner, string path, Type wanted)
    {
        // Climbs from the owner to the top, so the nearest match wins. In a tree knight/arm/hand,
        // a field on "hand" that names "shield" searches below the hand, then the arm, then the
        // knight.
        for (var scope = owner.Transform; scope is not null; scope = scope.Parent)
        {
            // In a path such as "arm/hand", each name is sought below the one before it, and a
            // name that is not found makes the whole path null for this scope.
            var found = path == Self || (path == Root && scope.Parent is null)
                ? scope
                : path.Split('/').Aggregate((Transform?)scope, (above, name) => above?.FindDescendant(name));
            // An object that lacks the wanted part does not end the search; the next scope up may
            // have another of that name.
            if (found is not null && PartOf(found.SceneObject, wanted) is { } part)
                return part;
        }
        return null;
    }

    /// <summary>The names within the owner's template that a field of that type could take.</summary>
    public static IEnumerable<string> PartNames(SceneObject owner, Type wanted) => owner.Transform.Parent is { } parent
        ? PartNames(parent.SceneObject, wanted)
        : owner.Transform.SelfAndDescendants().Skip(1).Select(node => node.SceneObject)
            .Where(child => PartOf(child, wanted) is not null).Select(child => child.Name);

    /// <summary>Makes the inactive tree and returns its first component.</summary>
    public Component? Build(Kind kind, MapNode map)
    {
        // The entry's ID names the root, or the class name if it has none.
        var root = new SceneObject((map[Keys.Id] as ScalarNode)?.Text ?? kind.Type.Name, active: false);
        return Furnish(root, kind, map);
    }

    public void Fill()
    {
        foreach (var (component, fields) in unfilled)
            binder.Fill(component, fields, component.SceneObject);
    }

    private Component? Furnish(SceneObject sceneObject, Kind? kind, MapNode map)
    {
        var members = kind is null ? [] : Shape.Of(kind.Type).Fields;
        // A component with a field of its own called "children", say, gets that key; the object
        // then does without it.
        var own = ObjectKeys.Where(key => !members.ContainsKey(key)).ToArray();
        var fields = own.Aggregate(map, (rest, key) => rest.Without(key));
        var first = kind is null ? null : AddComponent(sceneObject, kind, fields);
        // An "id" is let through, since it may come from the base of a child. Only the first stray
        // key is told.
        if (kind is null && fields.Without(Keys.Id).Pairs is [var stray, ..])
            binder.Report(stray.Key, $"\"{sceneObject.Name}\" has no tag, so it has no field \"{stray.Key.Text}\"");

        // Runs even if the first component could not be made, so that mistakes further down are
        // still found. Keys struck out with null are skipped.
        foreach (var (key, node) in map.Present.Where(pair => own.Contains(pair.Key.Text)))
        {
            if (key.Text == Keys.Pose)
                (binder.Read(node, typeof(Pose), null) as Pose)?.ApplyTo(sceneObject);
            else if (key.Text == Keys.Components && node is ListNode components)
                AddComponents(sceneObject, components);
            else if (key.Text == Keys.Children && node is MapNode children)
                AddChildren(sceneObject, children);
            else
                binder.Report(node, key.Text == Keys.Children ? "expected children by name" : "expected a list of components");
        }
        return first;
    }

    private Component? AddComponent(SceneObject sceneObject, Kind kind, MapNode fields)
    {
        if (binder.Construct(kind.Type, fields, sceneObject) is not Component component)
            return null;
        unfilled.Add((sceneObject.Add(component), fields));
        return component;
    }

    private void AddComponents(SceneObject sceneObject, ListNode components)
    {
        foreach (var node in components.Items)
        {
            // The kind is asked of the expanded mapping, since the tag may come from a base.
            Expand(node, map => binder.KindOf(map, typeof(Component)) is { } kind ? AddComponent(sceneObject, kind, map) : null);
        }
    }

    private void AddChildren(SceneObject parent, MapNode children)
    {
        // An heir drops an inherited child by giving its name the value null.
        foreach (var (name, node) in children.Present)
        {
            // The child is named by its key, whatever "id" its mapping holds, and hangs in the
            // tree before its own parts are made.
            var child = new SceneObject(name.Text, parent.Transform);
            Expand(node, map => map.Tag is null ? Furnish(child, null, map)
                : binder.KindOf(map, typeof(Component)) is { } kind ? Furnish(child, kind, map) : null);
        }
    }

    // An ID in place of a mapping stands for all that its entry says.
    private void Expand(Node node, Func<MapNode, Component?> build) => binder.Inheritance.Expand(
        node as MapNode ?? new MapNode(node.Place, null, [new(new(node.Place, Keys.Like), node)]), typeof(Component), build);

    private sealed class Pose
    {
        public Vector2 Position { get; init; }

        public float Rotation { get; init; }

        /// <summary>
        /// Without this default, a pose that gives only a position would shrink the object to
        /// nothing, because ApplyTo writes every value.
        /// </summary>
        public Vector2 Scale { get; init; } = Vector2.One;

        public bool Active { get; init; } = true;

        public void ApplyTo(SceneObject sceneObject)
        {
            sceneObject.Transform.LocalPosition = Position;
            sceneObject.Transform.LocalRotation = Rotation;
            sceneObject.Transform.LocalScale = Scale;
            // A pose can only switch an object off. "active: true" does not wake the root, which
            // Build made inactive.
            if (!Active)
                sceneObject.SetActive(false);
        }
    }
}
