/*
 * Moves its own node at constant speed towards the path point held in _next, advancing that index
 * with wrap-around on arrival. OnStart must find Path set, and defines the path itself if that has
 * not happened yet.
 */
using System.Numerics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Garden;

/// <summary>The garden's viewpoint: glides from point to point of a closed path, round and round.</summary>
public sealed class GardenCamera : Behaviour
{
    public PathManager? Path;
    public float Speed = 0.7f;
    private int _next;

    protected override void OnStart()
    {
        PathManager path = Path ?? throw new InvalidOperationException($"GardenCamera on '{Name}': Path is not set.");
        if (!path.PathDefined)
        {
            path.DefinePath();
        }

        if (path.Points.Count > 0)
        {
            Node.Position = path.Points[0].Position;
            // The modulo keeps a one-point path at index 0.
            _next = 1 % path.Points.Count;
        }
    }

    protected override void OnUpdate()
    {
        if (Path is not { PathDefined: true } path || path.Points.Count == 0)
        {
            return;
        }

        Vector3 target = path.Points[_next].Position;
        Vector3 here = Node.Position;
        Vector3 toTarget = target - here;
        float step = Speed * Time.DeltaTime;
        // Landing exactly on the point prevents overshoot and avoids normalising a zero vector;
        // what remains of the step is dropped.
        if (toTarget.Length() <= step)
        {
            Node.Position = target;
            _next = (_next + 1) % path.Points.Count;
            return;
        }

        Node.Position = here + (Vector3.Normalize(toTarget) * step);
    }
}
