/*
 * Keeps the audio stream filled one second ahead of the video clock. StartSound opens a new stream
 * at the clock's position, also at each loop, and FeedSound then appends what has come into reach
 * since samplesWritten. That mark only suits a clock that runs forward, so a jump back needs
 * StartSound again.
 */
namespace Orvyn.Engine.Video;

public sealed partial class VideoPlayer
{
    /// <summary>Enough to play through a stalled frame.</summary>
    private const double SoundLeadSeconds = 1;

    /// <summary>Plays the clip's first sound track. Without one the video is silent.</summary>
    public AudioSource? targetAudioSource;

    private AudioStream? sound;
    private int samplesWritten;

    private void StartSound()
    {
        if (!targetAudioSource.IsAlive() || clip?.File is not { Channels: > 0 } file) return;
        sound = new(file.SampleRate, file.Channels);
        samplesWritten = SamplesBefore(time, file);
        FeedSound();
        targetAudioSource.Play(sound);
    }

    private void FeedSound()
    {
        if (sound == null) return;
        var end = SamplesBefore(time + SoundLeadSeconds, clip!.File);
        sound.Write(clip.File.Samples.AsSpan(samplesWritten..end));
        samplesWritten = end;
    }

    private void StopSound()
    {
        if (sound != null) targetAudioSource.OrNull()?.Stop();
        sound = null;
    }

    /// <summary>
    /// Counts whole sample groups before multiplying, so channels stay aligned: 0.5 s of 44100 Hz
    /// stereo gives 22050 * 2 = 44100.
    /// </summary>
    private static int SamplesBefore(double seconds, AviFile file) =>
        (int)Math.Min(seconds * file.SampleRate, file.Samples.Length / file.Channels) * file.Channels;
}
