namespace Orvyn.Engine.Resources;

/// <summary>Content is malformed. The message names the file and, where there is one, the line.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);
