using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>
/// The points of a closed path: the node's children, collected by <see cref="DefinePath"/>. While
/// <see cref="Draw"/> is set the path is drawn in the debug view, the last point joined to the first.
/// </summary>
public sealed class PathManager : Behaviour
{
    private static readonly Colour LineColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    public List<Node> Points = [];
    public bool PathDefined;
    public bool Draw;

    /// <summary>Rebuilds <see cref="Points"/> from the node's children, in index order.</summary>
    public void DefinePath()
    {
        PathDefined = false;
        Points = [];
        for (int i = 0; i < Node.ChildCount; i++)
        {
            Points.Add(Node.GetChild(i));
        }

        PathDefined = true;
    }

    /// <summary>The debug view of the path: a yellow line to the next point and a red wire sphere on each.</summary>
    public void DrawPath()
    {
        if (!Draw)
        {
            return;
        }

        DebugDraw draw = World.Rendering.DebugDraw;
        int count = Points.Count;
        for (int i = 0; i < count; i++)
        {
            draw.Colour = LineColour;
            draw.Line(Points[i].Position, Points[(i + 1) % count].Position);
            draw.Colour = Colour.Red;
            draw.WireSphere(Points[i].Position, 1f);
        }
    }

    protected override void OnUpdate() => DrawPath();
}
