using System.Numerics;

namespace Nest.Rendering;

/// <summary>A point of a path with its frame, for extrusions (a spline sample, for instance).</summary>
public readonly record struct PathFrame(Vector3 Position, Vector3 Right, Vector3 Up, float V = 0f);
