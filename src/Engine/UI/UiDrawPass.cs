/*
 * Turns one laid-out canvas tree into draw commands. UiSystem makes one pass per canvas, in sorted
 * order, and UiTreeWalk calls Visit parent first, so commands are added in tree order. Visit hands
 * each live image, label or quad list to its own method, which converts from y-up to y-down using
 * the screen height. The result of each add goes into the running hash, which the caller must read
 * back after the walk to seed the next canvas.
 */
using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>Adds the images and texts of one canvas tree to the draw list, as laid out; it moves nothing.</summary>
internal struct UiDrawPass(DrawList list, DrawHash hash, int order, int height) : IUiTreeVisitor
{
    private readonly DrawList _list = list;
    private readonly int _order = order;
    private readonly int _height = height;
    private DrawHash _hash = hash;

    public readonly DrawHash Hash => _hash;

    public void Visit(Node node, RectNode element, in UiRect parentRect, in UiRect rect)
    {
        List<Component> components = node.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // The walk has already skipped inactive objects, so only the component's own state is
            // tested here.
            if (component.IsRemoved || !component.Enabled)
            {
                continue;
            }

            if (component is ImageWidget image)
            {
                AddImage(image, node, rect);
            }
            else if (component is TextLabel label)
            {
                AddText(label, node, rect);
            }
            else if (component is QuadList quads)
            {
                AddQuads(quads, node);
            }
        }
    }

    private void AddImage(ImageWidget image, Node node, in UiRect rect)
    {
        UiRect shown = image.Fit(rect);
        // The negated tests also reject NaN, and they keep the pivot divisions below from dividing
        // by zero.
        if (!(shown.Width > 0f) || !(shown.Height > 0f))
        {
            return;
        }

        Vector3 scale = node.LossyScale;
        float scaleX = scale.X;
        float scaleY = scale.Y;
        float degrees = RenderSystem.ZDegrees(node.Rotation);
        RenderSystem.Normalise(ref scaleX, ref scaleY, ref degrees, out bool flipX);
        if (scaleX == 0f || scaleY == 0f)
        {
            return;
        }

        // The pivot is the fraction of the shown rectangle at which the node's origin lies: X =
        // -50 with Width = 200 gives 0.25, or 0.75 once flipped.
        float pivotX = -shown.X / shown.Width;
        float pivotY = -shown.Y / shown.Height;
        Vector3 origin = node.Position;
        // Mirroring y changes three values together: the position is taken from the screen height,
        // the vertical pivot becomes 1 - pivotY, and the angle changes sign.
        var command = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = image.StateSprite ?? image.Sprite,
            Position = new Vector2(origin.X, _height - origin.Y),
            Size = new Vector2(shown.Width * scaleX, shown.Height * scaleY),
            Pivot = new Vector2(flipX ? 1f - pivotX : pivotX, 1f - pivotY),
            RotationDegrees = -degrees,
            Colour = image.DrawColour,
            FillAmount = image.FillAmount,
            FillMethod = image.FillMethod,
            FlipX = flipX,
            SortingOrder = _order,
        };
        _hash.Add(_list.Add(command));
    }

    private void AddQuads(QuadList quads, Node node)
    {
        // Only the node's position and scale apply here, not its rotation. A negative scale
        // mirrors the centres but not the sizes: origin 100, centre 10 and scale -2 give 80, while
        // size 5 gives 10.
        Vector3 scale = node.LossyScale;
        Vector3 origin = node.Position;
        Mathematics.Colour tint = quads.DrawColour;
        foreach (ref readonly QuadItem item in quads.Items)
        {
            Mathematics.Colour c = item.Colour;
            var command = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Sprite = item.Sprite,
                Position = new Vector2(origin.X + (item.Centre.X * scale.X), _height - (origin.Y + (item.Centre.Y * scale.Y))),
                Size = new Vector2(MathF.Abs(item.Size.X * scale.X), MathF.Abs(item.Size.Y * scale.Y)),
                Pivot = new Vector2(0.5f, 0.5f),
                RotationDegrees = -item.Degrees,
                Colour = new Mathematics.Colour(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A),
                FillAmount = 1f,
                SortingOrder = _order,
            };
            _hash.Add(_list.Add(command));
        }
    }

    private void AddText(TextLabel label, Node node, in UiRect rect)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        UiRect box = RectNode.ScreenBox(node, rect);
        // Position is the box's upper-left corner: on a screen 600 high, Y = 100 and Height = 50
        // give 450.
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Position = new Vector2(box.X, _height - (box.Y + box.Height)),
            Size = box.Size,
            Colour = label.DrawColour,
            FillAmount = 1f,
            Text = label.Text,
            FontSize = label.FontSize * MathF.Abs(node.LossyScale.Y),
            Alignment = label.Alignment,
            SortingOrder = _order,
        };
        _hash.Add(_list.Add(command));
    }
}
