using System.Numerics;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>A debug line in world units, kept until <see cref="Until"/> (or one frame when it has no duration).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Colour Colour, double Until, bool OneFrame);
