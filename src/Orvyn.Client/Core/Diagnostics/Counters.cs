namespace OrvynGames.Tools.Profile;

/// <summary>Counts something by name.</summary>
public interface ICounter
{
    Dictionary<string, int> GenerateSnapshot();
}

/// <summary>Counts assets, scene objects and components by the name of their type.</summary>
public sealed class ObjectCounter : ICounter
{
    public Dictionary<string, int> GenerateSnapshot() => SceneObject.All(includeInactive: true)
        .SelectMany(found => (EngineObject[])[found, .. found.Components])
        .Concat(Asset.All)
        .CountBy(found => found.GetType().Name)
        .ToDictionary();
}

/// <summary>Counts scene objects by their name.</summary>
public sealed class SceneObjectCounter : ICounter
{
    public Dictionary<string, int> GenerateSnapshot() =>
        SceneObject.All(includeInactive: true).CountBy(found => found.name).ToDictionary();
}
