using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>What one walk over a canvas tree does at each active element.</summary>
internal interface IUiTreeVisitor
{
    /// <summary>Called for an active element, parents before children, with its parent's and its own rectangle.</summary>
    void Visit(Node node, RectNode element, in UiRect parentRect, in UiRect rect);
}
