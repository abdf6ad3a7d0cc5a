using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// One entry of the scene catalogue: its number (or -1 for a scene loaded by name only), its name,
/// the code that builds its objects, and the assets it needs.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int number, string name, Action<World> build, IReadOnlyList<string>? assetIds = null)
    {
        Number = number;
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
        AssetIds = assetIds ?? [];
    }

    public int Number { get; }

    public string Name { get; }

    public Action<World> Build { get; }

    public IReadOnlyList<string> AssetIds { get; }

    public override string ToString() => Number >= 0 ? $"scene {Number} \"{Name}\"" : $"scene \"{Name}\"";
}
