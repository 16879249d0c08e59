/*
 * Turns pattern text into a flat list of timed notes, which the synthesizer uses both to measure
 * music and to play it. Parse starts a recursive descent: ParseSequence walks the text, calls
 * itself for a group and hands other tokens to ParseToken, which resolves names through
 * TryNoteNumber and MidiToFrequency. The text position and the current beat are passed by
 * reference, so a nested group moves its caller forward. Bad input surfaces as a FormatException
 * from whichever level meets it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Quarn.Engine
{
    /// <summary>One note (or chord, or rest) of a pattern, in beats.</summary>
    internal struct PatternNote
    {
        public float startBeat;
        public float beats;
        /// <summary>Frequencies in Hz; empty for a rest.</summary>
        public float[] freqs;
    }

    /// <summary>
    /// Reads note patterns: tokens "PITCH:BEATS" separated by spaces, where PITCH is a note name with an
    /// optional sharp or flat and an octave ("C4", "F#3", "Bb5"), a chord joined by '+' ("C4+E4+G4"), "r"
    /// for a rest or "x" for an unpitched hit (played at C4). BEATS defaults to 1. "(...)xN" repeats a
    /// group; '|' is ignored (bar lines for the reader).
    /// </summary>
    internal static class NotePattern
    {
        static readonly float[] Rest = Array.Empty<float>();

        /// <summary>The notes of a pattern and its length in beats; throws FormatException with the bad token.</summary>
        public static List<PatternNote> Parse(string text, int transpose, out float totalBeats)
        {
            // Null text counts as empty and gives no notes and 0 beats. Notes come out in order of
            // start beat, which RenderMusic relies on to stop early.
            var notes = new List<PatternNote>();
            int pos = 0;
            float beat = 0f;
            ParseSequence(text ?? "", ref pos, transpose, notes, ref beat, false);
            totalBeats = beat;
            return notes;
        }

        static void ParseSequence(string s, ref int pos, int transpose, List<PatternNote> notes, ref float beat, bool inGroup)
        {
            while (true)
            {
                SkipSpace(s, ref pos);
                if (pos >= s.Length)
                {
                    // Only a nested call may end at ')', and only the outermost may end with the
                    // text, so unbalanced brackets fail on either side.
                    if (inGroup) throw new FormatException("a group '(' is not closed");
                    return;
                }
                char c = s[pos];
                if (c == ')')
                {
                    if (!inGroup) throw new FormatException("')' without '(' at " + pos);
                    pos++;
                    return;
                }
                if (c == '(')
                {
                    pos++;
                    int first = notes.Count;
                    float groupStart = beat;
                    ParseSequence(s, ref pos, transpose, notes, ref beat, true);
                    int times = 1;
                    // The count must touch the bracket. In "(C4)x2" the x is a repeat, while a hit
                    // after a group needs a space before it, as in "(C4) x".
                    if (pos < s.Length && (s[pos] == 'x' || s[pos] == '*'))
                    {
                        pos++;
                        int numStart = pos;
                        while (pos < s.Length && char.IsDigit(s[pos])) pos++;
                        if (pos == numStart || !int.TryParse(s.AsSpan(numStart, pos - numStart), out times) || times < 1 || times > 256)
                            throw new FormatException("bad repeat count after a group at " + numStart);
                    }
                    // The end is fixed before copying, so the copies are not copied again. For
                    // "(C4:1 r:1)x2 E4" the length is 2, rest included: C4 lands on beats 0 and 2,
                    // and E4 on 4.
                    int last = notes.Count;
                    float len = beat - groupStart;
                    for (int r = 1; r < times; r++)
                    {
                        for (int i = first; i < last; i++)
                        {
                            var n = notes[i];
                            n.startBeat += len * r;
                            notes.Add(n);
                        }
                    }
                    beat = groupStart + len * times;
                    continue;
                }
                // The current character is neither space, bar nor bracket here, so the token takes
                // at least one character and the loop moves on.
                int start = pos;
                while (pos < s.Length && !char.IsWhiteSpace(s[pos]) && s[pos] != '(' && s[pos] != ')' && s[pos] != '|') pos++;
                var note = ParseToken(s.Substring(start, pos - start), transpose);
                note.startBeat = beat;
                beat += note.beats;
                // A rest has already advanced the beat above; it leaves a gap in time but no entry
                // in the list.
                if (note.freqs.Length > 0) notes.Add(note);
            }
        }

        static void SkipSpace(string s, ref int pos)
        {
            while (pos < s.Length && (char.IsWhiteSpace(s[pos]) || s[pos] == '|')) pos++;
        }

        static PatternNote ParseToken(string token, int transpose)
        {
            int colon = token.IndexOf(':');
            string pitch = colon < 0 ? token : token.Substring(0, colon);
            float beats = 1f;
            // The negated comparison also rejects NaN. "C4:" fails too, because an empty length
            // does not parse; only a token without a colon gets the default of 1.
            if (colon >= 0 && (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !(beats > 0f) || beats > 64f))
                throw new FormatException("bad length in '" + token + "'");
            var note = new PatternNote { beats = beats, freqs = Rest };
            if (pitch == "r" || pitch == "R") return note;
            if (pitch == "x" || pitch == "X") { note.freqs = new[] { MidiToFrequency(60 + transpose) }; return note; }
            var parts = pitch.Split('+');
            note.freqs = new float[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                // An empty part, as in "C4+" or ":1", is too short to be a note and is reported
                // here.
                if (!TryNoteNumber(parts[i], out int midi)) throw new FormatException("bad note '" + parts[i] + "' in '" + token + "'");
                note.freqs[i] = MidiToFrequency(midi + transpose);
            }
            return note;
        }

        /// <summary>"A4" is 69; sharps '#', flats 'b'; octaves 0..8.</summary>
        internal static bool TryNoteNumber(string name, out int midi)
        {
            midi = 0;
            if (name.Length < 2) return false;
            int semis;
            switch (char.ToUpperInvariant(name[0]))
            {
                case 'C': semis = 0; break;
                case 'D': semis = 2; break;
                case 'E': semis = 4; break;
                case 'F': semis = 5; break;
                case 'G': semis = 7; break;
                case 'A': semis = 9; break;
                case 'B': semis = 11; break;
                default: return false;
            }
            int i = 1;
            // The letter may be in either case but the flat sign must be a lower-case 'b', so
            // "bb4" is B flat.
            if (name[i] == '#') { semis++; i++; }
            else if (name[i] == 'b') { semis--; i++; }
            if (i != name.Length - 1 || !char.IsDigit(name[i])) return false;
            int octave = name[i] - '0';
            if (octave > 8) return false;
            // "Bb5" gives 12 * 6 + 10 = 82. An accidental may cross the octave: "Cb4" is 59, the
            // same as "B3".
            midi = 12 * (octave + 1) + semis;
            return true;
        }

        /// <summary>
        /// Equal temperament around A4: 69 gives 440 Hz, and 57, twelve semitones lower, gives 220
        /// Hz.
        /// </summary>
        internal static float MidiToFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
