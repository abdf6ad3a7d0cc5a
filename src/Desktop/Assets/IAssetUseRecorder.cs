using LetterScoop.Engine.Audio;

namespace LetterScoop.Desktop.Assets;

/// <summary>Told about every texture drawn and every sound played, to learn which assets a scene uses.</summary>
internal interface IAssetUseRecorder
{
    void TextureUsed(string path);

    void SoundUsed(SoundClip clip);
}
