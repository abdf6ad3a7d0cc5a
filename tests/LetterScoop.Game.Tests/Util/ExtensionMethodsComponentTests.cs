/*
 * Checks that RemoveComponent, given a type that an object holds twice, takes off just the first,
 * and only once the world has stepped.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public class ExtensionMethodsComponentTests
{
    [Fact]
    public void RemoveComponent_TakesTheFirstOfItsTypeOffAtTheEndOfTheFrame_AndKeepsTheObject()
    {
        var world = new World();
        SceneObject item = world.CreateObject("Item");
        SpriteRenderer first = item.AddComponent<SpriteRenderer>();
        SpriteRenderer second = item.AddComponent<SpriteRenderer>();

        item.RemoveComponent(typeof(SpriteRenderer));
        // Before the step the first renderer must still be found, which shows that the removal is
        // deferred.
        Assert.Same(first, item.GetComponent<SpriteRenderer>());
        world.Step(0.02f);

        Assert.Same(second, item.GetComponent<SpriteRenderer>());
        Assert.False(item.IsDestroyed);
        Assert.Same(item, world.Find("Item"));
    }
}
