namespace LetterScoop.AssetGen.Sound;

/// <summary>
/// The sound of each English letter as a child learns it first: the short vowels (/æ/ /ɛ/ /ɪ/ /ɑ/ /ʌ/),
/// C and K both /k/, G hard, Q /kw/, X /ks/, and Y and W as the glides that start "yes" and "win".
/// </summary>
public static class EnglishLetterSounds
{
    public static IReadOnlyList<LetterSound> All { get; } =
    [
        new('A', "ae", SoundShape.Vowel),
        new('B', "b ax", SoundShape.Clipped),
        new('C', "k ax", SoundShape.Clipped),
        new('D', "d ax", SoundShape.Clipped),
        new('E', "eh", SoundShape.Vowel),
        new('F', "f", SoundShape.Held),
        new('G', "g ax", SoundShape.Clipped),
        new('H', "hh ax", SoundShape.Clipped),
        new('I', "ih", SoundShape.Vowel),
        new('J', "jh ax", SoundShape.Clipped),
        new('K', "k ax", SoundShape.Clipped),
        new('L', "l", SoundShape.Held),
        new('M', "m", SoundShape.Held),
        new('N', "n", SoundShape.Held),
        new('O', "aa", SoundShape.Vowel),
        new('P', "p ax", SoundShape.Clipped),
        new('Q', "k w ax", SoundShape.Clipped),
        new('R', "r", SoundShape.Held),
        new('S', "s", SoundShape.Held),
        new('T', "t ax", SoundShape.Clipped),
        new('U', "ah", SoundShape.Vowel),
        new('V', "v", SoundShape.Held),
        new('W', "w ax", SoundShape.Clipped),
        new('X', "k s", SoundShape.Held),
        new('Y', "y ax", SoundShape.Clipped),
        new('Z', "z", SoundShape.Held),
    ];

    public static LetterSound Of(char letter) => All.Single(s => s.Letter == letter);
}
