namespace Velmora.Engine.Maths;

/// <summary>A pair of whole numbers: a cell of a grid, or the two ends of a range.</summary>
public readonly record struct Vector2Int(int X, int Y);
