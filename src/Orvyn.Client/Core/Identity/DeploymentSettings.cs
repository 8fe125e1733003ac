using System.Text.Json;

namespace Orvyn.Core;

/// <summary>The hosts, keys and ids of one deployment, read from "deployment.json" beside the program.</summary>
public sealed record DeploymentSettings
{
    /// <summary>Each ends in "/api2/".</summary>
    public required string[] signOnBases { get; init; }

    /// <summary>Ends in "?", so that parameters follow directly.</summary>
    public required string feedbackBase { get; init; }

    public required string communityPage { get; init; }

    public required string attributionDevKey { get; init; }

    public required string storeAppId { get; init; }

    public required string pushSenderId { get; init; }

    public required string vkAppId { get; init; }

    /// <summary>Where a <c>ProfileServer</c> listens; "*" opens it to the whole network.</summary>
    public string profileServerHost { get; init; } = "127.0.0.1";

    public Boot.CnEditionSettings cnEdition { get; init; } = new();

    public static DeploymentSettings Current => Runtime.Current.Find<DeploymentSettings>()
        ?? Runtime.Current.Provide(Load(Path.Join(AppContext.BaseDirectory, "deployment.json")));

    /// <summary>True when every sign-on base is on this machine.</summary>
    public bool ServersAreLocal => signOnBases.All(url => new Uri(url).IsLoopback);

    /// <exception cref="FormatException">The file is missing or does not hold valid settings.</exception>
    public static DeploymentSettings Load(string path)
    {
        try
        {
            var options = new JsonSerializerOptions { RespectNullableAnnotations = true };
            var read = JsonSerializer.Deserialize<DeploymentSettings>(File.ReadAllBytes(path), options)
                ?? throw new JsonException("It is null.");
            return read with { signOnBases = CheckBases(read.signOnBases) };
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Cannot read the settings in {path}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Signs on at these bases, separated by ';', instead. Call it before the first use of <see cref="BaseDefine"/>.
    /// </summary>
    /// <exception cref="FormatException">One of them is no http or https address.</exception>
    public static void UseSignOn(string bases) => Runtime.Current.Provide(Current with
    {
        signOnBases = CheckBases(bases.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)),
    });

    private static string[] CheckBases(string[] bases) =>
        bases.Length > 0 ? Array.ConvertAll(bases, CheckBase) : throw new FormatException("There is no sign-on base.");

    private static string CheckBase(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https"
            ? url.TrimEnd('/') + "/"
            : throw new FormatException($"The sign-on base \"{url}\" is not an http or https address.");
}
