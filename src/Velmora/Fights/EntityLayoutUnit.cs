namespace Velmora.Fights;

/// <summary>One hero of a level's line-up.</summary>
public sealed class EntityLayoutUnit()
{
    public string id = "";
    public int rank;

    /// <summary>Whether the hero stands on the grid when the fight begins, rather than in reserve.</summary>
    public bool layout;

    public Vector2Int position;

    public EntityLayoutUnit(string id, bool layout, Vector2Int position) : this() =>
        (this.id, this.layout, this.position) = (id, layout, position);
}
