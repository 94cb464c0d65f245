/*
 * Builds its named scene objects once, in OnCreate, and from then on answers lookups by reference
 * key, static callers going through the manager's Instance.
 */
namespace Velmora.Core.Games;

/// <summary>A container that <see cref="GlobalObject"/> makes.</summary>
public sealed record ObjectCreateUnit(string Name, string Reference, bool Active = true);

/// <summary>The named containers under which cards hang while nothing shows them.</summary>
public sealed class GlobalObject : Manager<GlobalObject>, IReferencer
{
    private const string HerosReference = "heros";
    private const string ItemsReference = "items";

    private readonly Dictionary<string, SceneObject> objectRefs = [];

    public ObjectCreateUnit[] objectCreateUnits =
        [new("Heros", HerosReference, Active: false), new("Items", ItemsReference, Active: false)];

    /// <summary>
    /// Read only in OnCreate, so an entry put in later is never found by GetReference.
    /// </summary>
    public Dictionary<string, SceneObject> registerGameObjects = [];

    /// <summary>
    /// Throws KeyNotFoundException until OnCreate has added the "heros" entry, whereas
    /// GetGameObject gives null for a missing key.
    /// </summary>
    public static Transform Heros => Instance.objectRefs[HerosReference].Transform;

    public static Transform Items => Instance.objectRefs[ItemsReference].Transform;

    public static SceneObject? GetGameObject(string name) => Instance.GetReference(name);

    public SceneObject? GetReference(string name) => objectRefs.GetValueOrDefault(name);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var unit in objectCreateUnits)
            objectRefs.Add(unit.Reference, new SceneObject(unit.Name, Transform, unit.Active));
        // Add throws on a duplicate key, so registering "items" here fails because the unit above
        // already took it.
        foreach (var (reference, registered) in registerGameObjects)
            objectRefs.Add(reference, registered);
    }
}
