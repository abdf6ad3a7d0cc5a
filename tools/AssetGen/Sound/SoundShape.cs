namespace LetterScoop.AssetGen.Sound;

/// <summary>How a letter's sound is said on its own.</summary>
public enum SoundShape
{
    /// <summary>A short vowel, said a little long: /æ/ of "apple".</summary>
    Vowel,

    /// <summary>A sound that can be held, held: /s/ is a hiss, /m/ a hum.</summary>
    Held,

    /// <summary>A sound that cannot be held (/b/, /k/), or a glide: said before a schwa that is cut off after its start.</summary>
    Clipped,
}
