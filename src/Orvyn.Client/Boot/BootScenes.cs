namespace Orvyn.Boot;

/// <summary>The scenes and templates that lie in the package itself, and so need no manifest.</summary>
public static class BootScenes
{
    /// <summary>The scene that the application starts in and every hard restart returns to.</summary>
    public const string First = "First";

    public const string Development = "Development";

    /// <summary>Opens a scene at once, in place of all others.</summary>
    /// <exception cref="ContentException">The package lacks the scene, or it is malformed.</exception>
    public static void Open(string name) => SceneManager.Open(name, LoadSceneMode.Single, Load<SceneAsset>(name).Build());

    /// <summary>Puts a copy of a template into the scene, under the template's name.</summary>
    internal static SceneObject Instantiate(string name)
    {
        var copy = EngineObject.Instantiate(Load<SceneObject>(name));
        copy.name = name;
        return copy;
    }

    private static T Load<T>(string name) where T : EngineObject =>
        BuiltIn.Load<T>(name) ?? throw new ContentException($"The package {Application.dataPath} has no usable \"{name}\".");
}
