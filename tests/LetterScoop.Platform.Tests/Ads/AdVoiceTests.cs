/*
 * Checks that AdVoice speaks an interstitial's line once per showing, in the SDK's content
 * language, and stays silent without an audio device. AdVoice is polled: the tests change the
 * SDK's state, call Update as a frame loop would, and read what a recording device was asked to
 * play. Started and Show drive the manual network by hand, because initialization and loading
 * finish only when it runs.
 */
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public class AdVoiceTests
{
    /// <summary>
    /// Shared by the tests as real assets, since the spoken lines are checked for length. With no
    /// assets folder the type fails to initialize, and its tests fail with it.
    /// </summary>
    private static readonly AssetCatalogue Assets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    public static TheoryData<AdLanguage> Languages => new() { AdLanguage.English, AdLanguage.Arabic };

    [Theory]
    [MemberData(nameof(Languages))]
    public void InterstitialOpens_SpeaksTheCardsLineOnceInItsLanguage_AndAgainForTheNextOne(AdLanguage language)
    {
        MobileAdsSdk sdk = Started(out ManualAdNetworkScheduler network);
        sdk.ContentLanguage = language;
        var device = new CountingAudioDevice();
        var voice = new AdVoice(device, Assets);

        voice.Update(sdk);
        Assert.Empty(device.OneShots);

        InterstitialDisplay first = Show(sdk, network);
        // 120 frames of 1/60 second keep the card up for about two seconds, so a voice that spoke
        // on each Update would leave 120 entries instead of one.
        for (int frame = 0; frame < 120; frame++)
        {
            voice.Update(sdk);
            sdk.AdvanceDisplay(1f / 60f);
        }

        Assert.Equal([first.Card.In(language).VoiceId], device.OneShots);
        // Closing is refused until the countdown has run out, and a minute is ample.
        sdk.AdvanceDisplay(60f);
        Assert.True(sdk.CloseInterstitial());
        network.RunAll();
        // This Update sees no interstitial, which separates the two showings.
        voice.Update(sdk);

        InterstitialDisplay second = Show(sdk, network);
        voice.Update(sdk);
        voice.Update(sdk);

        Assert.Equal([first.Card.In(language).VoiceId, second.Card.In(language).VoiceId], device.OneShots);
        // Guards against clips that are found by id but hold next to no sound.
        Assert.All(device.Lengths, length => Assert.True(length > 0.3f, $"a spoken line of {length} s"));
    }

    [Fact]
    public void InterstitialOpens_WithNoSoundDevice_AsInAMutedRun_StaysSilent()
    {
        MobileAdsSdk sdk = Started(out ManualAdNetworkScheduler network);
        var voice = new AdVoice(null, Assets);

        Show(sdk, network);
        voice.Update(sdk);
        voice.Update(sdk);

        Assert.Equal(0, voice.Spoken);
    }

    [Fact]
    public void ACardThatStandsAsideForTheGate_IsNotSpokenAgainWhenItComesBack()
    {
        MobileAdsSdk sdk = Started(out ManualAdNetworkScheduler network);
        var device = new CountingAudioDevice();
        var voice = new AdVoice(device, Assets);
        Show(sdk, network);
        voice.Update(sdk);

        // While aside, the SDK reports no shown interstitial, so the voice must tell this gap from
        // a real close.
        sdk.InterstitialAside = true;
        voice.Update(sdk);
        sdk.InterstitialAside = false;
        voice.Update(sdk);

        Assert.Single(device.OneShots);
    }

    private static MobileAdsSdk Started(out ManualAdNetworkScheduler network)
    {
        var fixture = new SdkFixture();
        network = fixture.Network;
        fixture.Sdk.Initialize(_ => { });
        network.RunAll();
        return fixture.Sdk;
    }

    /// <summary>
    /// The network runs twice: first to deliver the loaded ad to the callback, then to deliver the
    /// events that showing it queued.
    /// </summary>
    private static InterstitialDisplay Show(MobileAdsSdk sdk, ManualAdNetworkScheduler network)
    {
        InterstitialAd? loaded = null;
        sdk.LoadInterstitial("unit", new AdRequest("game"), (ad, _) => loaded = ad);
        network.RunAll();
        Assert.NotNull(loaded);
        loaded.Show();
        network.RunAll();
        return Assert.NotNull(sdk.ShownInterstitial);
    }

    /// <summary>
    /// Records one-shots alone; the other calls do nothing, so a line played through Play would not
    /// be counted.
    /// </summary>
    private sealed class CountingAudioDevice : IAudioDevice
    {
        public List<string> OneShots { get; } = [];

        public List<float> Lengths { get; } = [];

        public void PlayOneShot(SoundClip clip, float volume)
        {
            OneShots.Add(clip.Id);
            Lengths.Add(clip.Length);
        }

        public void Play(int voice, SoundClip clip, float volume, bool loop, double offsetSeconds)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }
    }
}
