namespace Orvyn.Engine.Video;

public sealed partial class VideoPlayer
{
    private void StartSound() { }

    private void StopSound() { }
}
