namespace LetterScoop.Engine.Scenes;

/// <summary>
/// Prepares a scene's assets before it is shown. The host supplies one that loads textures and
/// sounds; the default does nothing.
/// </summary>
public interface IScenePreparer
{
    /// <summary>
    /// Starts preparing <paramref name="scene"/>; each step of the returned sequence is one frame's
    /// work and yields the fraction done, 0 to 1.
    /// </summary>
    IEnumerable<float> Prepare(SceneDefinition scene);

    /// <summary>Called after a scene switch, with the scenes that are in memory now.</summary>
    void Release(IReadOnlyList<SceneDefinition> scenesInUse);
}
