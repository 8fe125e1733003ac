namespace Orvyn.Boot;

/// <summary>The names, pages and record that the CN edition's notices quote.</summary>
public sealed record CnEditionSettings
{
    public string operatorName { get; init; } = "";

    public string gameName { get; init; } = "";

    public string userAgreementUrl { get; init; } = "";

    public string privacyUrl { get; init; } = "";

    /// <summary>The rights holder, the publisher, and the approval and publication numbers.</summary>
    public string publicationRecord { get; init; } = "";
}
