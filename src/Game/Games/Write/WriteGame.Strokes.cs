using System.Collections;
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Timing;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Games.Write;

/// <summary>The pointer's ink, the verdict as it lifts, and what a right stroke, a miss and a finished glyph do.</summary>
public sealed partial class WriteGame
{
    /// <summary>Box pixels the pointer must move before the ink takes a new point.</summary>
    private const float InkStep = 2.5f;

    /// <summary>A press this far outside the glyph's box (a share of the box) still starts ink.</summary>
    private const float Reach = 0.08f;

    private const float NextGlyphPause = 0.4f;

    private void TakePointer()
    {
        Vector2 box = ScreenToBox(Input.PointerPosition);
        if (Input.PointerPressed && InReach(box))
        {
            // The child takes over from a demonstration at once.
            _trace.StopDemo();
            _trace.ClearInk();
            _trace.Drawing = true;
            _trace.AddInk(box);
        }
        else if (_trace.Drawing && Input.PointerHeld && Vector2.Distance(box, _trace.Drawn[^1]) >= InkStep)
        {
            _trace.AddInk(box);
        }

        if (_trace.Drawing && Input.PointerReleased)
        {
            _trace.Drawing = false;
            if (Vector2.Distance(box, _trace.Drawn[^1]) > 0.5f)
            {
                _trace.AddInk(box);
            }

            Judge();
        }
    }

    private bool InReach(Vector2 box) =>
        box.X >= -Reach * BoxWidth && box.X <= (1f + Reach) * BoxWidth && box.Y >= -Reach * BoxHeight && box.Y <= (1f + Reach) * BoxHeight;

    private void Judge()
    {
        WriteItem item = Current!;
        StrokeGlyph glyph = item.Glyph;
        int stroke = _trace.Next;
        StrokeVerdict verdict = _checker.Judge(_trace.Drawn, glyph.Strokes, stroke, _trace.Done, _trace.Size);
        if (verdict != StrokeVerdict.Right && _record is { LittleHands: true } && StrokeChecker.IsHonest(_trace.Drawn, glyph.Strokes[stroke], _trace.Size))
        {
            _trace.HonestTries++;
            if (_trace.HonestTries >= LittleHandsTries)
            {
                verdict = StrokeVerdict.Right;
            }
        }

        if (verdict == StrokeVerdict.Right)
        {
            _trace.KeepStroke();
            if (_trace.Finished)
            {
                FinishGlyph(item);
            }
            else
            {
                PlayEffect(Click);
            }

            return;
        }

        Log.Line($"Stroke {stroke + 1} of \"{glyph.Text}\" missed: {Why(verdict)}.");
        _record?.StrokeMissed(item.Item, verdict == StrokeVerdict.Backwards, verdict == StrokeVerdict.OutOfOrder);
        _trace.MissStroke();
        _trace.StartDemo(stroke, all: false);
        PlayEffect(Miss);
    }

    private static string Why(StrokeVerdict verdict) => verdict switch
    {
        StrokeVerdict.Backwards => "backwards",
        StrokeVerdict.OutOfOrder => "out of order",
        _ => "off the path",
    };

    private void FinishGlyph(WriteItem item)
    {
        Log.Line($"Traced \"{item.Glyph.Text}\": {item.Glyph.Strokes.Count} strokes, {_trace.Misses} misses.");
        _record?.GlyphWritten(item.Item, _trace.Misses);
        GlyphsWritten++;
        if (GlyphsWritten - 1 < RoundStars.Count && StarOn is not null)
        {
            RoundStars[GlyphsWritten - 1].Sprite = StarOn;
        }

        _trace.StartSparkle();
        StartRoutine(Celebrate(item));
    }

    /// <summary>A chime, the praise, the glyph's name and a letter's sound, each after the one before has ended, then the next glyph.</summary>
    private IEnumerator Celebrate(WriteItem item)
    {
        PlayEffect(Finished);
        yield return Wait.Until(() => Effects is not { IsPlaying: true });
        if (Praise.Count > 0)
        {
            Say(Praise[Random.Range(0, Praise.Count)]);
            yield return Wait.Until(() => Voice is not { IsPlaying: true });
        }

        Speak(item.VoiceId);
        yield return Wait.Until(() => Voice is not { IsPlaying: true });
        if (item.SoundId is { } sound)
        {
            Speak(sound);
            yield return Wait.Until(() => Voice is not { IsPlaying: true });
        }

        yield return Wait.Seconds(NextGlyphPause);
        NextGlyph();
    }

    private void Speak(string voiceId)
    {
        if (Voices.TryGetValue(voiceId, out SoundClip? clip))
        {
            Say(clip);
        }
    }

    /// <summary>A spoken line; an effect still sounding stops first, so nothing plays over a voice.</summary>
    private void Say(SoundClip clip)
    {
        if (Voice is null)
        {
            return;
        }

        if (Effects is { IsPlaying: true })
        {
            Effects.Stop();
        }

        Voice.Stop();
        Voice.Clip = clip;
        Voice.Play();
    }

    /// <summary>An effect, left out while a voice speaks.</summary>
    private void PlayEffect(SoundClip? clip)
    {
        if (clip is null || Effects is null || Voice is { IsPlaying: true })
        {
            return;
        }

        Effects.Stop();
        Effects.Clip = clip;
        Effects.Play();
    }

    /// <summary>For the ink painter: the glyph box in the image's own canvas units.</summary>
    internal Vector2 BoxToLocal(Vector2 box)
    {
        Vector2 size = GlyphImage!.RectNode.Size;
        return new Vector2(((box.X / BoxWidth) - 0.5f) * size.X, (0.5f - (box.Y / BoxHeight)) * size.Y);
    }

    /// <summary>Canvas units per box pixel.</summary>
    internal float LocalPerBox => GlyphImage!.RectNode.Size.Y / BoxHeight;

    internal UiRect GlyphRect => GlyphImage!.RectNode.ScreenRect;
}
