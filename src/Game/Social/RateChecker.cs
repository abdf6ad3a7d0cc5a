using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Social;

/// <summary>
/// The one persistent counter of occasions for the rate prompt. The first checker created registers
/// itself as <see cref="instance"/> and survives every scene load; a later copy destroys itself.
/// <see cref="checkRate"/> counts an occasion and, on the schedule set by <see cref="rateCounter"/>,
/// shows the caller's prompt canvas instead; once "Rate" is 1 it does nothing at all.
/// <see cref="Count"/> lives in memory only and starts again with every launch.
/// </summary>
public sealed class RateChecker : Behaviour
{
    /// <summary>Authored with the checker; no operation uses it.</summary>
    public Template? ratePrefab;

    /// <summary>The prompt's artwork for Arabic scenes.</summary>
    public Sprite? arabic;

    /// <summary>The prompt's artwork for English scenes.</summary>
    public Sprite? english;

    /// <summary>
    /// Spacing of the prompts: with N ≥ 1 the prompt shows at occasion N + 1 and then at every
    /// (N + 1)-th; 0 never shows it.
    /// </summary>
    public int rateCounter;

    /// <summary>Occasions counted since the prompt was last shown.</summary>
    public int Count;

    /// <summary>The registered checker; empty until the first one is created.</summary>
    public static RateChecker? instance;

    /// <summary>
    /// One occasion: when "Rate" is 1 nothing happens; when <see cref="Count"/> is a positive multiple
    /// of <see cref="rateCounter"/> the count restarts, the image on the canvas's first child takes the
    /// artwork of the language and the canvas is shown; otherwise the occasion is counted. A missing
    /// canvas, first child or image is skipped.
    /// </summary>
    public void checkRate(SceneObject? canvas, bool isArabic)
    {
        if (Store.GetInt(StoredKeys.Rate, 0) == 1)
        {
            return;
        }

        if (Count >= 1 && rateCounter != 0 && Count % rateCounter == 0)
        {
            Count = 0;
            if (canvas is null)
            {
                return;
            }

            if (canvas.Node.ChildCount > 0 && canvas.Node.GetChild(0).SceneObject.GetComponent<ImageWidget>() is { } artwork)
            {
                artwork.Sprite = isArabic ? arabic : english;
            }

            canvas.SetActive(true);
            return;
        }

        Count++;
    }

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate()
    {
        // As with the hub: a checker of another world (an earlier game in this process) no longer counts.
        if (instance is not null && !instance.IsDestroyed && instance.World == World)
        {
            World.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads();
    }
}
