/*
 * Composes one loop by walking the progression chord by chord and bar by bar, appending note
 * events to a single list. Each chord gets its pad once; each of its bars then gets bass, arpeggio
 * and melody, in that order. Two things carry over from bar to bar: the seeded noise source,
 * passed by reference, and the last melody pitch, which AddMelody returns. Notes may run past the
 * loop's end, since LoopMixer wraps them round to the start.
 */
using Tarnwick.Audio.Dsp;

namespace Tarnwick.Audio.Music;

/// <summary>
/// Turns a <see cref="TrackDesign"/> into the notes of one loop: a pad chord per chord (its release overlapping
/// the next chord, the last one wrapping round to the first), a bass note per bar, the eighth-note arpeggio and
/// a bell melody that walks over the chord tones. The same design and sample rate always give the same notes.
/// </summary>
public static class MusicComposer
{
    public const float PadReleaseSeconds = 1.8f;
    public const float PluckSeconds = 1.6f;
    public const float BellSeconds = 2.6f;
    private const int MelodyLow = 69;
    private const int MelodyHigh = 88;
    private const float MelodySkipChance = 0.3f;

    public static List<NoteEvent> Compose(TrackDesign design, int sampleRate)
    {
        var framesPerBeat = design.FramesPerBeat(sampleRate);
        var loopFrames = design.LoopFrames(sampleRate);
        var barFrames = framesPerBeat * design.BeatsPerBar;
        // Kept fractional so that an odd beat length loses nothing: with 22051 frames per beat an
        // eighth is 11025.5. Positions are rounded individually from the bar start, so errors do
        // not add up.
        var eighthFrames = framesPerBeat / 2.0;
        // The draws are consumed in a fixed order, so adding, removing or moving one changes the
        // notes that follow for the same seed.
        var touch = new NoiseSource(design.Seed);
        var notes = new List<NoteEvent>();
        var melody = 76f;
        var chordStart = 0;
        foreach (var chord in design.Progression)
        {
            var chordFrames = chord.Bars * barFrames;
            // The cap at the loop length keeps a pad from wrapping round onto itself when the
            // progression is short.
            AddPad(notes, design, chord, chordStart, Math.Min(chordFrames + Frames(PadReleaseSeconds, sampleRate), loopFrames));
            for (var bar = 0; bar < chord.Bars; bar++)
            {
                var barStart = chordStart + (bar * barFrames);
                AddBass(notes, design, chord, barStart, bar, framesPerBeat, barFrames);
                AddArpeggio(notes, design, chord, barStart, eighthFrames, ref touch, sampleRate);
                melody = AddMelody(notes, design, chord, barStart, bar, eighthFrames, melody, ref touch, sampleRate);
            }

            chordStart += chordFrames;
        }

        return notes;
    }

    private static void AddPad(List<NoteEvent> notes, TrackDesign design, Chord chord, int start, int length)
    {
        for (var i = 0; i < chord.Tones.Length; i++)
        {
            // Spreads the tones evenly from -0.4 to 0.4; a lone tone is centred, which also avoids
            // dividing by zero.
            var pan = chord.Tones.Length > 1 ? -0.4f + (0.8f * i / (chord.Tones.Length - 1)) : 0f;
            notes.Add(new NoteEvent(VoiceKind.Pad, start, length, chord.Tones[i], design.PadGain, pan));
        }
    }

    /// <summary>The root held through the bar; in the second bar of a chord the root for two beats, then its fifth.</summary>
    private static void AddBass(List<NoteEvent> notes, TrackDesign design, Chord chord, int barStart, int bar, int framesPerBeat, int barFrames)
    {
        // A quarter of a beat is left silent before the next bass note.
        var gap = framesPerBeat / 4;
        if (bar % 2 == 0)
        {
            notes.Add(new NoteEvent(VoiceKind.Bass, barStart, barFrames - gap, chord.Bass, design.BassGain, 0f));
            return;
        }

        var half = barFrames / 2;
        notes.Add(new NoteEvent(VoiceKind.Bass, barStart, half - gap, chord.Bass, design.BassGain, 0f));
        notes.Add(new NoteEvent(VoiceKind.Bass, barStart + half, half - gap, chord.Bass + 7, design.BassGain * 0.8f, 0f));
    }

    private static void AddArpeggio(List<NoteEvent> notes, TrackDesign design, Chord chord, int barStart, double eighthFrames, ref NoiseSource touch, int sampleRate)
    {
        var pattern = design.ArpeggioPattern;
        var count = chord.Tones.Length;
        for (var e = 0; e < pattern.Length; e++)
        {
            var index = pattern[e];
            if (index < 0)
            {
                continue;
            }

            // Indices beyond the chord's tones climb by octaves: with three tones, index 4 is the
            // second tone plus 12 semitones. A chord without tones would throw here.
            var note = chord.Tones[index % count] + (12 * (index / count)) + design.ArpeggioTranspose;
            var accent = e % 2 == 0 ? 1f : 0.72f;
            var gain = design.PluckGain * accent * (0.9f + (0.2f * touch.NextUnit()));
            var pan = ((e % 4) - 1.5f) / 1.5f * 0.35f;
            var start = barStart + (int)Math.Round(e * eighthFrames);
            // The length is the same for each pluck, so MusicRenderer can render a pitch once and
            // reuse it while gain and pan vary.
            notes.Add(new NoteEvent(VoiceKind.Pluck, start, Frames(PluckSeconds, sampleRate), note, gain, pan));
        }
    }

    /// <summary>Bell notes on the rhythm's positions: each the chord tone nearest a small random step from the last.</summary>
    private static float AddMelody(List<NoteEvent> notes, TrackDesign design, Chord chord, int barStart, int bar, double eighthFrames, float previous, ref NoiseSource touch, int sampleRate)
    {
        for (var r = 0; r < design.MelodyRhythm.Length; r++)
        {
            // Drawn even for a chord's first note, which is played regardless of the result.
            var skip = touch.NextUnit() < MelodySkipChance;
            var firstOfChord = bar == 0 && r == 0;
            if (skip && !firstOfChord)
            {
                continue;
            }

            var target = previous + (touch.Next() * 4f);
            var note = NearestChordTone(chord, target);
            var start = barStart + (int)Math.Round(design.MelodyRhythm[r] * eighthFrames);
            var gain = design.BellGain * (0.85f + (0.3f * touch.NextUnit()));
            notes.Add(new NoteEvent(VoiceKind.Bell, start, Frames(BellSeconds, sampleRate), note, gain, touch.Next() * 0.3f));
            previous = note;
        }

        return previous;
    }

    /// <summary>
    /// Tries each tone in rising octaves and keeps the closest one from MelodyLow to MelodyHigh.
    /// For tones 60, 64, 67 and target 78, the candidates 72, 84, 76, 88 and 79 give 79. On a tie
    /// the first one found stays. MelodyLow is returned only if no tone is at or below MelodyHigh.
    /// </summary>
    private static int NearestChordTone(Chord chord, float target)
    {
        var best = MelodyLow;
        var bestDistance = float.MaxValue;
        foreach (var tone in chord.Tones)
        {
            for (var note = tone; note <= MelodyHigh; note += 12)
            {
                var distance = Math.Abs(note - target);
                if (note >= MelodyLow && distance < bestDistance)
                {
                    best = note;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    private static int Frames(float seconds, int sampleRate) => (int)(seconds * sampleRate);
}
