using LetterScoop.Engine.Audio;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Sounds that wait for a spoken name to end, each with the source it plays on, in the order they
/// came. They all start together, in that order, so none comes out of turn.
/// </summary>
internal sealed class HeldSounds
{
    private const int Capacity = 6;

    private readonly SoundSource[] _sources = new SoundSource[Capacity];
    private readonly SoundClip[] _clips = new SoundClip[Capacity];

    public int Count { get; private set; }

    public void Hold(SoundSource source, SoundClip clip)
    {
        if (Count == Capacity)
        {
            // The oldest would be cut at once by the ones after it on a busy source.
            Array.Copy(_sources, 1, _sources, 0, Capacity - 1);
            Array.Copy(_clips, 1, _clips, 0, Capacity - 1);
            Count--;
        }

        _sources[Count] = source;
        _clips[Count] = clip;
        Count++;
    }

    public void PlayAll()
    {
        for (int i = 0; i < Count; i++)
        {
            _sources[i].Clip = _clips[i];
            _sources[i].Play();
        }

        Array.Clear(_sources, 0, Count);
        Array.Clear(_clips, 0, Count);
        Count = 0;
    }
}
