/*
 * Checks the orthographic camera's conversion between screen pixels and world points, and how a
 * world picks its main camera. The conversion tests share the camera from MakeCamera, and their
 * expected points are worked out from its screen size, position and orthographic size, so changing
 * one of those means recomputing the rows.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Rendering;

public class CameraTests
{
    // A 1000 × 500 screen and an orthographic size of 5: 50 pixels per world unit, camera at (2, 1).
    public static TheoryData<Vector2, Vector3> ScreenPoints => new()
    {
        { new Vector2(500, 250), new Vector3(2, 1, -10) },
        { new Vector2(0, 0), new Vector3(-8, -4, -10) },
        { new Vector2(1000, 500), new Vector3(12, 6, -10) },
        { new Vector2(550, 150), new Vector3(3, -1, -10) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenToWorldPoint_MapsPixelsFromTheLowerLeft_AtTheCamerasZ(Vector2 screen, Vector3 expected)
    {
        Camera camera = MakeCamera(out _);

        Vector3 world = camera.ScreenToWorldPoint(screen);

        AssertClose(expected, world);
        // Converting back gives a depth of 0, since the point lies in the camera's own plane.
        AssertClose(new Vector3(screen, 0f), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void ScreenToWorldPoint_WithADepth_PutsThePointThatFarInFrontOfTheCamera()
    {
        Camera camera = MakeCamera(out _);

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(550, 0, 10));

        // The third component is a distance along the view: -10 + 10 = 0. Pixel row 0 is the lower
        // edge, 5 units below the camera's y of 1.
        AssertClose(new Vector3(3, -4, 0), world);
    }

    [Fact]
    public void MainCamera_IsTheFirstActiveMainCamera_AndFollowsActivation()
    {
        var world = new World();
        SceneObject first = world.CreateObject("First");
        first.AddComponent<Camera>();
        SceneObject second = world.CreateObject("Second");
        Camera secondCamera = second.AddComponent<Camera>();
        SceneObject overlay = world.CreateObject("Overlay");
        // Stays active and enabled throughout, so the final null shows that a camera with IsMain
        // off is not used as a fallback.
        overlay.AddComponent<Camera>().IsMain = false;

        Assert.Same(first.GetComponent<Camera>(), world.Rendering.MainCamera);

        first.SetActive(false);
        Assert.Same(secondCamera, world.Rendering.MainCamera);

        // Disabling the component takes a camera out of the choice just as deactivating its object
        // does.
        secondCamera.Enabled = false;
        Assert.Null(world.Rendering.MainCamera);
    }

    internal static Camera MakeCamera(out World world)
    {
        world = new World();
        world.Screen.Resize(1000, 500);
        SceneObject eye = world.CreateObject("Main Camera");
        eye.Node.Position = new Vector3(2, 1, -10);
        Camera camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The third argument is a number of decimal places, so each component is compared after
        // rounding to three.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
