using static Orvyn.Publisher.Track;

namespace Orvyn.Publisher;

/// <summary>The login theme: four slow chords in D minor, under bells that echo from side to side.</summary>
internal sealed class MusicArt : ArtGenerator
{
    private const double Bar = 4, Beat = Bar / 8;

    /// <summary>Nothing in the piece is high enough to need more.</summary>
    private const int SampleRate = 16000;

    private static readonly int[][] chords = [[38, 57, 62, 65], [34, 58, 62, 65], [41, 57, 60, 65], [36, 55, 60, 64]];

    /// <summary>A key for each beat of each bar, or 0 for a rest.</summary>
    private static readonly int[][] melody =
    [
        [74, 0, 0, 81, 0, 77, 76, 0], [74, 0, 0, 77, 0, 0, 70, 0], [72, 0, 0, 81, 0, 84, 81, 0], [79, 0, 0, 76, 0, 0, 72, 0],
    ];

    public override IEnumerable<ArtFile> Generate()
    {
        var theme = new Track(Bar * chords.Length, SampleRate, stereo: true);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var key in chords[bar]) AddPad(theme, bar * Bar, Pitch(key));
            foreach (var (beat, key) in melody[bar].Index().Where(note => note.Item != 0))
                AddBell(theme, bar * Bar + beat * Beat, Pitch(key));
        }

        yield return new("music/LoginTheme.wav", theme.ToWav());
    }

    /// <summary>The two sides are slightly out of tune with each other, which makes the chord wide.</summary>
    private static void AddPad(Track track, double start, double pitch)
    {
        const double length = Bar * 1.4;
        foreach (var side in (float[])[-0.8f, 0.8f])
        {
            var detuned = pitch * (1 + side * 0.003);
            track.Add(start, length, time => Swell(time) * Reed(detuned * time), side);
        }

        static double Swell(double time) => Math.Min(Math.Min(time, length - time) / (length - Bar), 1);

        static double Reed(double turns) => 0.2 * Sine(turns) + 0.07 * Sine(2 * turns) + 0.03 * Sine(3 * turns);
    }

    private static void AddBell(Track track, double start, double pitch)
    {
        const double length = 2;
        for (var echo = 0; echo < 3; echo++)
        {
            var level = 0.4 * Math.Pow(0.4, echo);
            var pan = echo switch { 0 => 0, 1 => -0.8f, _ => 0.8f };
            track.Add(start + echo * Beat * 1.5, length, time => level * Struck(time, length) * Ring(time), pan);
        }

        double Ring(double time) => Sine(pitch * time + 0.15 * Math.Exp(-4 * time) * Sine(2 * pitch * time));
    }
}
