using System.Collections;

namespace Orvyn.Engine.Resources;

/// <summary>A scene as content describes it.</summary>
public sealed class SceneAsset(AssetFile file) : Asset
{
    public const string Extension = ".scene";

    private readonly ContentValue description = file.ParseJson();

    /// <summary>Builds the root objects anew, as templates that a scene can adopt.</summary>
    /// <exception cref="ContentException">The description is malformed.</exception>
    public SceneObject[] Build() => TreeReader.ReadScene(description);

    protected internal override Asset Copy() => new SceneAsset(file) { name = name + "(Clone)" };
}

/// <summary>
/// A scene being loaded from an open bundle or from the built-in resources. It goes on whatever becomes of its caller.
/// </summary>
public sealed class SceneLoad : Waitable
{
    private readonly Routine routine;

    private SceneLoad(string name, LoadSceneMode mode) => routine = Routine.Start(Run(name, mode));

    public override bool keepWaiting => routine.keepWaiting;

    /// <summary>Null until the scene is loaded. A failed load logs an error and leaves the loaded scenes as they were.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Why the load failed, when its content did: the exception names the bundle of the malformed file.</summary>
    public ContentException? Failure { get; private set; }

    public static SceneLoad Start(string name, LoadSceneMode mode = LoadSceneMode.Single) => new(name, mode);

    private IEnumerator Run(string name, LoadSceneMode mode)
    {
        // The caller may be among the objects that the load destroys, so it gets to finish its frame.
        yield return null;
        if (Build(name) is { } roots) Scene = SceneManager.Open(name, mode, roots);
    }

    private SceneObject[]? Build(string name)
    {
        Bundle? holder = null;
        try
        {
            (holder, var path) = Runtime.Service<OpenBundles>().Find(name + SceneAsset.Extension)
                ?? throw new ContentException($"There is no scene \"{name}\".");
            return ((SceneAsset)holder.LoadOrThrow(path, typeof(SceneAsset))!).Build();
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            // A mistake in the scene's own description is one of its bundle.
            Failure = exception.Bundle != null || holder == null
                ? exception
                : new(exception.Message, exception) { Bundle = holder.Name };
            return null;
        }
    }
}
