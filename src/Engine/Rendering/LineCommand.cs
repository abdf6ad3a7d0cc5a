using System.Numerics;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>A debug line in screen pixels (top-left origin), drawn over everything.</summary>
public readonly record struct LineCommand(Vector2 From, Vector2 To, Colour Colour);
