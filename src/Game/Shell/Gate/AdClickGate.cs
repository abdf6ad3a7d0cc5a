using LetterScoop.Engine.Core;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// Puts the grown-up gate of the running scene before every ad click: a child's tap on an ad's button
/// opens the gate, and the click goes through only once a grown-up passes it (at once with the gate
/// switched off).
/// </summary>
public sealed class AdClickGate : IAdClickGuard
{
    private readonly World _world;

    private AdClickGate(World world)
    {
        _world = world;
    }

    /// <summary>Guards the clicks of the ads SDK of <paramref name="world"/>, if it has one and it is not guarded yet.</summary>
    public static void PutBeforeAdClicks(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Find<MobileAdsSdk>() is { ClickGuard: null } ads)
        {
            ads.ClickGuard = new AdClickGate(world);
        }
    }

    public void Ask(Action click) => GrownUpGate.Ask(_world, click);
}
