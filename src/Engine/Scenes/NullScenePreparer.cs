namespace LetterScoop.Engine.Scenes;

/// <summary>A preparer with nothing to load: every scene is ready at once.</summary>
public sealed class NullScenePreparer : IScenePreparer
{
    public static NullScenePreparer Instance { get; } = new();

    public IEnumerable<float> Prepare(SceneDefinition scene)
    {
        yield return 1f;
    }

    public void Release(IReadOnlyList<SceneDefinition> scenesInUse)
    {
    }
}
