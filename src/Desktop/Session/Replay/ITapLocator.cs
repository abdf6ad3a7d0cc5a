using System.Numerics;
using LetterScoop.Engine.Core;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>Finds where on the game's screen (pixels, origin lower left) a tap on a named object lands.</summary>
internal interface ITapLocator
{
    /// <summary>The screen point of the centre of the object, or null when no active object has that name or it has no shape.</summary>
    Vector2? Locate(World world, string objectName);
}
