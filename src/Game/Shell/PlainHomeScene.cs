using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Ads;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>
/// A bare scene 0 for builds without the home menu: the background, a camera, and the hub with
/// its ad manager. It is added only when the catalogue has no scene 0 yet.
/// </summary>
public static class PlainHomeScene
{
    public const string Name = "Home";

    public static void AddIfMissing(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        if (!catalogue.TryGet(SceneNumbers.Home, out _) && !catalogue.TryGet(Name, out _))
        {
            catalogue.Add(new SceneDefinition(SceneNumbers.Home, Name, world => Build(world, context)));
        }
    }

    private static void Build(World world, ContentContext context)
    {
        SceneKit.AddCamera(world, Colour.FromBytes(250, 230, 200));
        SceneKit.AddSprite(world, "Background", context.Assets.GetSprite("bg/home"), Vector3.Zero, sortingOrder: -100);
        AddHub(world, context);
    }

    /// <summary>The hub object with its ad manager on the same object, so a destroyed copy takes its own ad manager along.</summary>
    internal static GoogleMobileAdsDemoScript AddHub(World world, ContentContext context)
    {
        SceneObject hubObject = world.CreateObject("GoogleMobileAdsDemoScript");
        GoogleAdmob admob = hubObject.AddComponent<GoogleAdmob>();
        var ads = new AdUnitSettings();
        ads.BannerId = context.Setting("Ads:BannerId", ads.BannerId);
        ads.InterstitialId = context.Setting("Ads:InterstitialId", ads.InterstitialId);
        ads.TestDeviceId = context.Setting("Ads:TestDeviceId", ads.TestDeviceId);
        ads.ApplyTo(admob);
        GoogleMobileAdsDemoScript hub = hubObject.AddComponent<GoogleMobileAdsDemoScript>();
        hub.admob = admob;
        return hub;
    }
}
