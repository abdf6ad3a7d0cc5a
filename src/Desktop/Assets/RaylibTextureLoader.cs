using Raylib_cs;

namespace LetterScoop.Desktop.Assets;

/// <summary>
/// Loads textures with raylib, filtered bilinearly. raylib decodes the file, uploads it and frees
/// the decoded pixels at once, so only the texture itself stays in memory.
/// </summary>
internal sealed class RaylibTextureLoader : ITextureLoader
{
    public static RaylibTextureLoader Instance { get; } = new();

    public bool TryLoad(string path, out Texture2D texture)
    {
        texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (!Raylib.IsTextureValid(texture))
        {
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return true;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}
