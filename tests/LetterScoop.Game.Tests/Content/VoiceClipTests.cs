namespace LetterScoop.Game.Tests.Content;

public class VoiceClipTests
{
    private const double TargetLufs = -16;

    /// <summary>A clip's id, a band in Hz, and the least share of its energy that lies in the band.</summary>
    public static TheoryData<string, double, double, double> SoundBands => new()
    {
        // /s/ is a hiss, high; X ends in one.
        { "voice/en/sound/U0053", 3500, 20000, 0.8 },
        { "voice/en/sound/U0058", 3500, 20000, 0.5 },
        { "voice/en/sound/U0046", 3500, 20000, 0.4 },

        // /m/ and /n/ are a hum, low.
        { "voice/en/sound/U004D", 0, 1000, 0.9 },
        { "voice/en/sound/U004E", 0, 1000, 0.9 },

        // The short vowels are voiced, their strength low, with no hiss.
        { "voice/en/sound/U0041", 0, 1500, 0.7 },
        { "voice/en/sound/U0045", 0, 1500, 0.7 },
        { "voice/en/sound/U0049", 0, 1500, 0.7 },
        { "voice/en/sound/U004F", 0, 1500, 0.7 },
        { "voice/en/sound/U0055", 0, 1500, 0.7 },
    };

    /// <summary>The letters whose sound cannot be held: a burst and the start of a vowel.</summary>
    public static TheoryData<char> ClippedLetters => new() { 'B', 'C', 'D', 'G', 'K', 'P', 'T' };

    [Fact]
    public void Voices_EveryClip_LiesWithinTwoLoudnessUnitsOfEveryOtherAndNearMinusSixteen()
    {
        var measured = AssetFiles.Manifest
            .Where(a => a.Kind == "voice")
            .Select(a =>
            {
                var clip = AssetFiles.ReadWav(AssetFiles.PathOf(a.File));
                return (a.Id, Lufs: ClipLoudness.Lufs(clip.Samples, clip.SampleRate));
            })
            .OrderBy(m => m.Lufs)
            .ToList();

        var (quietest, loudest) = (measured[0], measured[^1]);
        Assert.True(
            loudest.Lufs - quietest.Lufs <= 2,
            $"{quietest.Id} is {quietest.Lufs:0.0} LUFS and {loudest.Id} {loudest.Lufs:0.0} LUFS: {loudest.Lufs - quietest.Lufs:0.0} LU apart");
        var astray = measured.Where(m => Math.Abs(m.Lufs - TargetLufs) > 1).Select(m => $"{m.Id}: {m.Lufs:0.0} LUFS");
        Assert.Empty(astray);
    }

    [Theory]
    [MemberData(nameof(SoundBands))]
    public void LetterSound_EnergyLiesWhereItsSoundPutsIt(string id, double lowHz, double highHz, double leastShare)
    {
        var clip = Read(id);
        var share = BandShare.Of(clip.Samples, clip.SampleRate, lowHz, highHz);
        Assert.True(share >= leastShare, $"{id}: {share:0.00} of its energy lies in {lowHz}-{highHz} Hz, at least {leastShare} expected");
    }

    [Theory]
    [MemberData(nameof(ClippedLetters))]
    public void LetterSound_ThatCannotBeHeld_IsShortAndShorterThanTheName(char letter)
    {
        var key = $"U{(int)letter:X4}";
        var sound = Read($"voice/en/sound/{key}");
        var name = Read($"voice/en/letters/{key}");
        Assert.InRange(sound.Seconds, 0.15, 0.3);
        Assert.True(sound.Seconds < name.Seconds * 0.6, $"{letter}: the sound lasts {sound.Seconds:0.00} s, the name {name.Seconds:0.00} s");
    }

    // The consonant before the fatha: its first tenth of a second, where a hiss shows against a /b/.
    [Theory]
    [InlineData(0x0633)]
    [InlineData(0x0634)]
    [InlineData(0x0635)]
    [InlineData(0x0632)]
    [InlineData(0x0641)]
    [InlineData(0x062B)]
    public void ArabicLetterSound_OfAHissingLetter_StartsBrighterThanBa(int codePoint)
    {
        var hissShare = OnsetShareAbove(Read($"voice/ar/sound/U{codePoint:X4}"), 3500);
        var baShare = OnsetShareAbove(Read("voice/ar/sound/U0628"), 3500);
        Assert.True(hissShare > 4 * baShare, $"U{codePoint:X4}: {hissShare:0.000} of its start's energy above 3.5 kHz, ba {baShare:0.000}");
    }

    private static double OnsetShareAbove(WavClip clip, double hz)
    {
        var start = Array.FindIndex(clip.Samples, s => Math.Abs(s) > 0.01f);
        var onset = clip.Samples.AsSpan(start, (int)(0.1 * clip.SampleRate)).ToArray();
        return BandShare.Of(onset, clip.SampleRate, hz, 20000);
    }

    private static WavClip Read(string id) =>
        AssetFiles.ReadWav(AssetFiles.PathOf(AssetFiles.Manifest.Single(a => a.Id == id).File));
}
