using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Ads;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The hub: the one object that carries the language code, the home-return flag, the return counter
/// and the ad manager from scene to scene. The first one created registers itself as
/// <see cref="instance"/> and survives every later load; a copy made by a later load of scene 0
/// destroys itself (and the ad manager it carries) at the end of the frame, leaving the registered
/// hub's values untouched.
/// </summary>
public sealed class GoogleMobileAdsDemoScript : Behaviour
{
    /// <summary>Language of the game last started: 1 Arabic, 2 English, 0 none chosen.</summary>
    public int LevelNum;

    /// <summary>The registered hub; empty until the first hub object is created.</summary>
    public static GoogleMobileAdsDemoScript? instance;

    /// <summary>The app's one ad manager; it sits on the hub's object or beneath it.</summary>
    public GoogleAdmob? admob;

    /// <summary>The home menu's loading screen; held for the life of the hub, never read.</summary>
    public LoadingManager? loading;

    /// <summary>Set by a game's home button just before it loads scene 0; cleared by the home menu.</summary>
    public bool isHome;

    /// <summary>Returns to the home menu since the last paced interstitial.</summary>
    public int adsCount;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate()
    {
        // A hub of another world (a game that ended, or another game in the same process) no longer counts.
        if (instance is not null && !instance.IsDestroyed && instance.World == World)
        {
            World.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads();
    }
}
