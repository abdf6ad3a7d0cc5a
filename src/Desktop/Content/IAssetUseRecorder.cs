using LetterScoop.Engine.Audio;

namespace LetterScoop.Desktop.Content;

/// <summary>Told about every texture drawn and every sound played, to learn which assets a scene uses.</summary>
internal interface IAssetUseRecorder
{
    /// <summary><paramref name="path"/> was drawn over about <paramref name="pixels"/> window pixels (0 when not known).</summary>
    void TextureUsed(string path, long pixels);

    void SoundUsed(SoundClip clip);
}
