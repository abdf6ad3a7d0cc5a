using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>Places every active element of a canvas tree in its parent's rectangle.</summary>
internal struct UiLayoutPass : IUiTreeVisitor
{
    public readonly void Visit(Node node, RectNode element, in UiRect parentRect, in UiRect rect) =>
        element.Layout(parentRect);
}
