namespace Orvyn.App;

/// <summary>How the player asked for the client to be started; null stands for an argument that was not given.</summary>
internal sealed record LaunchOptions
{
    public required string DataFolder { get; init; }

    public string? PackageFolder { get; init; }

    public string? SignOnBases { get; init; }

    public string? Link { get; init; }

    public string? RootScript { get; init; }

    public bool Development { get; init; }

    public bool Headless { get; init; }

    public (int Width, int Height) Size { get; init; }

    public double? QuitAfter { get; init; }

    public string? Screenshot { get; init; }
}
