namespace Velmora.Presentation.Visions;

/// <summary>The parts of a pose that a motion changes.</summary>
[Flags]
public enum TransformType : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
