namespace Velmora.Core.Entities;

/// <summary>A hero's attributes at one rank.</summary>
public sealed class HeroAttributes : Asset
{
    public Dictionary<string, float> attributes = [];
}
