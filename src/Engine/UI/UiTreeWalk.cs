using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// The one walk over a canvas tree that layout, hit tests and drawing share: active objects only,
/// each parent before its children, children in sibling order. An object without a rect node hands
/// its children an empty rectangle. A struct visitor keeps the walk free of allocations.
/// </summary>
internal static class UiTreeWalk
{
    public static void Walk<TVisitor>(Node node, in UiRect parentRect, ref TVisitor visitor)
        where TVisitor : struct, IUiTreeVisitor
    {
        SceneObject sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        RectNode? element = sceneObject.GetComponent<RectNode>();
        UiRect rect = default;
        if (element is not null)
        {
            rect = element.ComputeRect(parentRect);
            visitor.Visit(node, element, parentRect, rect);
        }

        List<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], rect, ref visitor);
        }
    }
}
