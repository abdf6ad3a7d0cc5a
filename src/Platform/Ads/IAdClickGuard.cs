namespace LetterScoop.Platform.Ads;

/// <summary>
/// What stands between a child's tap on an ad and its click, as an app for children puts a grown-up
/// in front of every click-through. The SDK asks it on the main thread, at the tap.
/// </summary>
public interface IAdClickGuard
{
    /// <summary>Runs <paramref name="click"/> once the click may go through, or never.</summary>
    void Ask(Action click);
}
