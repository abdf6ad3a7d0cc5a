using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Platform.Ads;

/// <summary>
/// The content of a simulated ad: a friendly card drawn by the host (a picture, a title, a line of
/// text, a spoken line and two colours), in English and in Arabic. It is plain data, never a web
/// page, and links nowhere. Pictures and voices are asset ids the host resolves.
/// </summary>
public sealed class HouseCard
{
    public HouseCard(string pictureId, HouseCardText english, HouseCardText arabic, Colour background, Colour foreground)
    {
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(arabic);
        PictureId = pictureId;
        English = english;
        Arabic = arabic;
        Background = background;
        Foreground = foreground;
    }

    /// <summary>The sprite id of the card's picture, which says what the card is about without a word.</summary>
    public string PictureId { get; }

    /// <summary>The same picture at the banner's size, so the strip never holds the full-screen one for a thumbnail.</summary>
    public string BannerPictureId => PictureId + "-banner";

    public HouseCardText English { get; }

    public HouseCardText Arabic { get; }

    public string Title => English.Title;

    public string Body => English.Body;

    public Colour Background { get; }

    public Colour Foreground { get; }

    /// <summary>The cards the simulated network serves.</summary>
    public static IReadOnlyList<HouseCard> All { get; } =
    [
        new(
            "ad/stretch",
            new("Time to stretch!", "Reach up high like a giraffe.", "voice/en/ad/stretch"),
            new("وقت التمدّد!", "مدّ يديك عالياً مثل الزرافة.", "voice/ar/ad/stretch"),
            new Colour(1f, 0.85f, 0.35f),
            new Colour(0.25f, 0.15f, 0.05f)),
        new(
            "ad/water",
            new("Sip of water?", "A little drink helps you think.", "voice/en/ad/water"),
            new("رشفة ماء؟", "قليل من الماء يساعدك على التفكير.", "voice/ar/ad/water"),
            new Colour(0.55f, 0.8f, 1f),
            new Colour(0.05f, 0.15f, 0.35f)),
        new(
            "ad/read",
            new("Read together", "Ask a grown-up to read you a story.", "voice/en/ad/read"),
            new("نقرأ معاً", "اطلب من الكبار أن يقرؤوا لك قصة.", "voice/ar/ad/read"),
            new Colour(0.7f, 0.9f, 0.55f),
            new Colour(0.1f, 0.25f, 0.05f)),
        new(
            "ad/count",
            new("Count with me", "How many windows can you see?", "voice/en/ad/count"),
            new("عُدّ معي", "كم نافذة ترى؟", "voice/ar/ad/count"),
            new Colour(1f, 0.7f, 0.75f),
            new Colour(0.35f, 0.05f, 0.1f)),
    ];

    /// <summary>The card's words in <paramref name="language"/>.</summary>
    public HouseCardText In(AdLanguage language) => language == AdLanguage.Arabic ? Arabic : English;

    public override string ToString() => Title;
}
