using static Orvyn.Publisher.Track;

namespace Orvyn.Publisher;

/// <summary>The sounds of "Effects.bank".</summary>
internal sealed class SoundEffectArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate() =>
    [
        new("sounds/Laser.wav", Laser().ToWav()),
        new("sounds/Explosion.wav", Explosion().ToWav()),
        new("sounds/Engine.wav", Engine().ToWav()),
        new("sounds/Chime.wav", Chime().ToWav()),
        new("sounds/Hail.wav", Hail().ToWav()),
    ];

    /// <summary>A tone that falls from 2 kHz to 200 Hz.</summary>
    private static Track Laser() => new Track(0.4).Add(0, 0.4, time =>
    {
        var turns = 200 * time + 1800 * (1 - Math.Exp(-16 * time)) / 16;
        return Struck(time, 0.4) * Sine(turns + 0.12 * Sine(turns / 2));
    });

    /// <summary>Noise that grows duller as it dies, over a thump.</summary>
    private static Track Explosion()
    {
        var (chance, rumble) = (new Random(7), 0.0);
        return new Track(1.4)
            .Add(0, 1.4, time =>
            {
                rumble += (chance.NextDouble() * 2 - 1 - rumble) * (0.02 + 0.3 * Math.Exp(-7 * time));
                return 2.5 * rumble * Struck(time, 1.4);
            })
            .Add(0, 0.7, time => Struck(time, 0.7) * Sine(40 * time + 6 * (1 - Math.Exp(-12 * time))));
    }

    /// <summary>Whole numbers of hertz, so that every partial meets itself after the second.</summary>
    private static Track Engine() => new Track(1).Add(0, 1, time =>
        Sine(55 * time) + 0.6 * Sine(110 * time) + 0.4 * Sine(112 * time) + (0.2 + 0.1 * Sine(6 * time)) * Sine(221 * time));

    private static Track Chime()
    {
        var chime = new Track(0.9);
        foreach (var (order, key) in ((int[])[81, 86, 93]).Index())
            chime.Add(order * 0.08, 0.7, time => Struck(time, 0.7) * Sine(Pitch(key) * time));
        return chime;
    }

    /// <summary>A machine on the radio: syllables that each slide up or down.</summary>
    private static Track Hail()
    {
        const double length = 0.17;
        var (hail, chance) = (new Track(2), new Random(3));
        foreach (var start in (double[])[0, 0.18, 0.36, 0.7, 0.88, 1.06, 1.24, 1.6, 1.78])
        {
            var (pitch, slide) = (chance.Next(380, 820), chance.Next(-900, 900));
            hail.Add(start, length, time =>
            {
                var turns = (pitch + slide * time) * time;
                return Sine(time / length / 2) * Sine(turns + 0.2 * Sine(turns));
            });
        }

        return hail;
    }
}
