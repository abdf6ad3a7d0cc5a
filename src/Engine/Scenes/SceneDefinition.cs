using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// One entry of the scene catalogue: its number (or -1 for a scene loaded by name only), its name,
/// the code that builds its objects, and the assets a visit opens with.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<KeyValueStore?, IReadOnlyList<string>> _openingAssets;

    public SceneDefinition(int number, string name, Action<World> build, IReadOnlyList<string>? assetIds = null)
        : this(number, name, build, Always(assetIds ?? []))
    {
    }

    /// <param name="number">The scene's number, or -1.</param>
    /// <param name="name">The scene's name.</param>
    /// <param name="build">The code that builds its objects.</param>
    /// <param name="openingAssets">
    /// The assets a visit opens with, asked each time the scene loads, from what is stored then (null
    /// without a store): a scene that opens on a view chosen before lists that view's assets. Give the
    /// same list each time for the same view.
    /// </param>
    public SceneDefinition(int number, string name, Action<World> build, Func<KeyValueStore?, IReadOnlyList<string>> openingAssets)
    {
        Number = number;
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
        _openingAssets = openingAssets ?? throw new ArgumentNullException(nameof(openingAssets));
    }

    public int Number { get; }

    public string Name { get; }

    public Action<World> Build { get; }

    /// <summary>The assets a visit opens with when <paramref name="store"/> holds what it holds now.</summary>
    public IReadOnlyList<string> OpeningAssets(KeyValueStore? store) => _openingAssets(store);

    public override string ToString() => Number >= 0 ? $"scene {Number} \"{Name}\"" : $"scene \"{Name}\"";

    private static Func<KeyValueStore?, IReadOnlyList<string>> Always(IReadOnlyList<string> assetIds) => _ => assetIds;
}
