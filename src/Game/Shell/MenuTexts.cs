namespace LetterScoop.Game.Shell;

/// <summary>
/// The home menu's written words that are not pictures, in English and in Arabic. Arabic is written
/// in reading order, without vowel marks (the host draws a mark as a letter of its own, and a mark would break the joining); the names of
/// the fonts and tools stay in Latin letters, as they are published.
/// </summary>
public static class MenuTexts
{
    public const string CreditsEnglish =
        "LetterScoop teaches English and Arabic letters and numbers\n" +
        "with a catch game, sound boards and picture puzzles.\n\n" +
        "Fonts: Andika (SIL International), Lemonada (Mohamed Gaber,\n" +
        "Eduardo Tunni) and Noto Naskh Arabic (Google), SIL Open Font License 1.1.\n" +
        "Voices: eSpeak NG. Music and sounds: made for this game.";

    public const string CreditsArabic =
        "LetterScoop لعبة لتعليم الحروف والأرقام العربية والإنجليزية\n" +
        "بلعبة الالتقاط ولوحات الأصوات وتركيب الصور.\n\n" +
        "الخطوط: Andika من SIL International،\n" +
        "و Lemonada من Mohamed Gaber و Eduardo Tunni،\n" +
        "و Noto Naskh Arabic من Google، برخصة SIL Open Font License 1.1.\n" +
        "النطق: eSpeak NG. الموسيقى والمؤثرات: صنعت لهذه اللعبة.";
}
