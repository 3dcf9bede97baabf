namespace SectorStrike.Engine.Audio.Synthesis;

using System.Globalization;

/// <summary>Note names in equal temperament with A4 at 440 Hz: "C4" is middle C, "F#3" and "Bb2" take a sharp or a flat.</summary>
public static class NoteNames
{
    private static readonly int[] SemitonesFromC = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The frequency in Hz, or null when <paramref name="name"/> is no note name.</summary>
    public static float? Frequency(string name)
    {
        if (name.Length < 2) return null;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return null;
        int semitone = SemitonesFromC[letter - 'A'];
        int at = 1;
        if (name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9)
            return null;
        int fromA4 = (octave - 4) * 12 + semitone - 9;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
