using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>Finds the topmost raycast-target widget under a screen point; it moves nothing.</summary>
internal struct UiHitTest : IUiTreeVisitor
{
    private readonly Vector2 _point;

    public UiHitTest(Vector2 point)
    {
        _point = point;
        Hit = null;
    }

    /// <summary>The last widget in drawing order that contains the point so far.</summary>
    public Widget? Hit { get; private set; }

    public void Visit(Node node, RectNode element, in UiRect parentRect, in UiRect rect)
    {
        List<Component> components = node.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { RaycastTarget: true, Enabled: true, IsRemoved: false } widget
                && RectNode.Contains(node, rect, _point))
            {
                Hit = widget;
            }
        }
    }
}
