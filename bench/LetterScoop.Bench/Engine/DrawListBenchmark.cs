/*
 * Measures how long it takes to build a draw list from a fixed scene. Setup fills a world with a
 * camera, 200 sprites and a canvas of 80 widgets, steps it once and builds the list once, so
 * first-time work falls outside the measurement. The benchmark then rebuilds into the same list
 * without stepping the world between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Bench.Engine;

/// <summary>The draw-list build of a busy scene: 200 world sprites and a canvas of 60 images and 20 texts.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private World _world = null!;
    private DrawList _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 5 });
        _world.Screen.Resize(1920, 1080);
        SceneObject cameraObject = _world.CreateObject("Camera");
        cameraObject.AddComponent<Camera>().OrthographicSize = 5.4f;
        Sprite sprite = Sprite.Solid("tile", 64, 64);
        for (int i = 0; i < 200; i++)
        {
            SceneObject item = _world.CreateObject($"Sprite{i}");
            // A grid of 20 columns and 10 rows, one unit apart: i = 45 gives column 5, row 2, at
            // (-5, -3).
            item.Node.Position = new Vector3((i % 20) - 10f, (i / 20) - 5f, 0f);
            item.Node.LocalEulerAngles = new Vector3(0f, 0f, i * 7f);
            SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i % 5;
        }

        SceneObject canvasObject = _world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < 80; i++)
        {
            SceneObject widget = _world.CreateObject($"Widget{i}", canvasObject.Node);
            RectNode rect = widget.AddComponent<RectNode>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(120f, 80f);
            // Ten columns 130 apart and eight rows 90 apart. The integer division i / 10 picks the
            // row before the multiplication: i = 23 gives (-260, -180).
            rect.AnchoredPosition = new Vector2((i % 10 * 130f) - 650f, (i / 10 * 90f) - 360f);
            if (i % 4 == 0)
            {
                TextLabel label = widget.AddComponent<TextLabel>();
                label.Text = $"Label {i}";
                label.Colour = Colour.White;
            }
            else
            {
                widget.AddComponent<ImageWidget>().Sprite = sprite;
            }
        }

        _list = new DrawList();
        _world.Step(1f / 60f);
        _world.Rendering.BuildDrawList(_list);
    }

    [Benchmark]
    public void BuildDrawList() => _world.Rendering.BuildDrawList(_list);
}
