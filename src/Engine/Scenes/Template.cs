using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// A factory of an object subtree, the code form of authored prefab content: every clone is a fresh
/// subtree built by <see cref="Build"/>, whose behaviours are created after the whole subtree is built.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> _build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal SceneObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
