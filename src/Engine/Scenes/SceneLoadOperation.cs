using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// A background scene load. Progress runs from 0 to 0.9 while the scene is prepared, holds at 0.9
/// until <see cref="AllowSceneActivation"/> is true, then the switch happens at the end of that
/// frame and progress reaches 1 with <see cref="IsDone"/> set.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(SceneDefinition scene, IEnumerator<float> preparation)
    {
        Scene = scene;
        Preparation = preparation;
    }

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The activation switch: while false, the prepared scene waits at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal IEnumerator<float> Preparation { get; }

    internal bool Prepared { get; set; }
}
