using Orvyn.Engine.Video;

namespace Orvyn.Cutscene;

/// <summary>Plays the built-in intro movie with the video player and the audio source of its object.</summary>
public sealed class PlayCG : Component
{
    private VideoPlayer? _player;
    private AudioSource? _audio;

    protected override void OnCreate()
    {
        _player = GetComponent<VideoPlayer>() ?? throw new InvalidOperationException($"\"{name}\" has no video player.");
        _audio = GetComponent<AudioSource>();
        _player.clip = BuiltIn.Load<VideoClip>("Movie/movie");
        _player.targetAudioSource = _audio;
        _player.prepareCompleted += player => player.Play();
        _player.Prepare();
    }
}
