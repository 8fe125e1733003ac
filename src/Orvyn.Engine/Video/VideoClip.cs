namespace Orvyn.Engine.Video;

/// <summary>A film for a <see cref="VideoPlayer"/>: Motion-JPEG with PCM sound, from an AVI file.</summary>
[ScriptClass]
public sealed class VideoClip : Asset
{
    private VideoClip(AviFile file) => File = file;

    [Script] public int width => File.Width;

    [Script] public int height => File.Height;

    [Script] public double frameRate => File.FrameRate;

    [Script] public int frameCount => File.Frames.Count;

    /// <summary>In seconds.</summary>
    [Script] public double length => frameCount / frameRate;

    internal AviFile File { get; }

    /// <summary>Keeps the bytes; the frames are decoded as they are played.</summary>
    /// <exception cref="InvalidDataException">The file is damaged, or holds what cannot be played.</exception>
    public static VideoClip Read(byte[] file) => new(new(file));

    protected internal override Asset Copy() => new VideoClip(File) { name = name + "(Clone)" };
}
