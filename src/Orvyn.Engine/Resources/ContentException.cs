namespace Orvyn.Engine.Resources;

/// <summary>Content is malformed. The message names the file and, where there is one, the line.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The bundle of the malformed file, kept as the failure is passed up through the files that use it.</summary>
    public string? Bundle { get; init; } = (cause as ContentException)?.Bundle;
}
