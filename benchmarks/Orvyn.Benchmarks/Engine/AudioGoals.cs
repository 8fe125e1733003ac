/*
 * Mixes 32 one-shot voices by hand, in blocks of a hundredth of a second, and judges what a block
 * and a frame allocate.
 */
using Orvyn.Platform;
using Orvyn.Tests;

namespace Orvyn.Benchmarks;

public static class AudioGoals
{
    [Goal]
    public static void Mixing(Report report)
    {
        using var client = new TestClient();
        SoundWrapper.LoadBankRes("Effects.bank");
        var (mixer, output) = (Mixer.Instance, new Vector2[Mixer.SampleRate / 100]);
        mixer.HasOutput = true;
        for (var i = 0; i < 32; i++) SoundSystem.Instance.FindEvent("event:/Engine")!.PlayOneShot(new SceneObject());

        report.AtMost("bytes of mixing 32 voices", Measure.Bytes(() => mixer.Mix(output)), 0);
        report.AtMost("bytes of a frame that follows their objects", Measure.Bytes(() => client.Step()), 0);
        // A block holds 0.01 s of sound, so a median of 0.0002 s to mix it gives 2 %.
        report.Note("share of one core", Measure.Seconds(() => mixer.Mix(output), samples: 1001) / 0.01 * 100, "%");
        // Read last: had voices ended meanwhile, the figures above would stand for fewer than 32.
        report.AtLeast("voices still playing", mixer.VoiceCount, 32);
    }
}
