namespace Velmora.Core.Entities;

/// <summary>What a save keeps of one hero.</summary>
public sealed class HeroMemo
{
    public string id = "";
    public string name = "";
    public int rank;
    public float exp;
    public string[] passiveIDs = [];
    public string[] activeIDs = [];
    public string[] uniqueActiveIDs = [];
}
