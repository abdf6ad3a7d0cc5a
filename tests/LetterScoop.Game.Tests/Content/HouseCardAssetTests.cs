/*
 * Checks that the pictures and voice lines named by the house cards are in the asset manifest with
 * the right kind and shape. The theory runs once per index of HouseCard.All, so a card added there
 * is tested without a change here.
 */
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Content;

public class HouseCardAssetTests
{
    public static TheoryData<int> Cards => [.. Enumerable.Range(0, HouseCard.All.Count)];

    [Theory]
    [MemberData(nameof(Cards))]
    public void EveryHouseCard_HasAPictureAndASpokenLineInEachLanguage_InTheManifest(int index)
    {
        HouseCard card = HouseCard.All[index];
        var byId = AssetFiles.Manifest.ToDictionary(a => a.Id, StringComparer.Ordinal);

        Assert.True(byId.TryGetValue(card.PictureId, out var picture), $"{card}: no sprite \"{card.PictureId}\" in the manifest");
        Assert.Equal("sprite", picture!.Kind);
        // Square and at least 256 pixels wide; 256 itself passes.
        Assert.True(picture.Width >= 256 && picture.Width == picture.Height, $"{card}: picture of {picture.Width} x {picture.Height}");

        // The banner's picture is 8.1 % of the screen's height: 88 pixels at full HD.
        Assert.True(byId.TryGetValue(card.BannerPictureId, out var banner), $"{card}: no sprite \"{card.BannerPictureId}\" in the manifest");
        // The banner picture must be strictly narrower than the main one, so one picture cannot
        // serve as both.
        Assert.True(banner!.Width >= 88 && banner.Width == banner.Height && banner.Width < picture.Width, $"{card}: banner picture of {banner.Width} x {banner.Height}");
        foreach (HouseCardText text in new[] { card.English, card.Arabic })
        {
            Assert.True(byId.TryGetValue(text.VoiceId, out var voice), $"{card}: no voice \"{text.VoiceId}\" in the manifest");
            Assert.Equal("voice", voice!.Kind);
        }

        Assert.NotEqual(card.English.VoiceId, card.Arabic.VoiceId);
        Assert.Contains("/ar/", card.Arabic.VoiceId, StringComparison.Ordinal);
        // One character from the Arabic block in the title or the body is enough.
        Assert.Matches("[\u0600-\u06FF]", card.Arabic.Title + card.Arabic.Body);
    }
}
