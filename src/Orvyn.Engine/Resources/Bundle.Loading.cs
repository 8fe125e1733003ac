namespace Orvyn.Engine.Resources;

public sealed partial class Bundle
{
    /// <summary>How many files are being loaded within each other, which costs the stack a great deal for each.</summary>
    [ThreadStatic] private static int nesting;

    private readonly Dictionary<string, LoadedFile> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> loading = new(StringComparer.OrdinalIgnoreCase);

    public T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>
    /// The file's asset, or its first component or part of that type; the same object for as long as it lives.
    /// Null when there is none, and also, with an error in the log, when the file is malformed.
    /// </summary>
    public EngineObject? Load(string path, Type? type = null)
    {
        try
        {
            return LoadOrThrow(path, type ?? typeof(EngineObject));
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>The asset of every file that gives a <typeparamref name="T"/>.</summary>
    public T[] LoadAll<T>() where T : EngineObject => [.. Paths.Select(Load<T>).OfType<T>()];

    internal EngineObject? LoadOrThrow(string path, Type type, string? part = null)
    {
        if (!Contains(path)) return null;

        // Any file can be had as its bytes, whatever its extension would make of it.
        var raw = type == typeof(TextAsset);
        var key = raw ? path + "?raw" : path;
        if (loaded.GetValueOrDefault(key) is { } known && known.TrySelect(type, part, out var found)) return found;

        var fileName = Path.GetFileName(path);
        if (nesting == ContentLimits.Nesting)
        {
            var problem = $"{fileName} lies deeper than {ContentLimits.Nesting} files that use each other.";
            throw new ContentException(problem) { Bundle = Name };
        }

        if (!loading.Add(key)) throw new ContentException($"{fileName} refers to itself.");
        nesting++;
        try
        {
            var file = new AssetFile(this, path, ReadBytes(path)!);
            known = loaded[key] = new([AssetLoaders.Load(file, raw), .. file.Parts]);
            known.TrySelect(type, part, out found);
            return found;
        }
        catch (ContentException exception) when (exception.Bundle == null)
        {
            throw new ContentException(exception.Message, exception) { Bundle = Name };
        }
        finally
        {
            nesting--;
            loading.Remove(key);
        }
    }

    /// <summary>Stops keeping loaded objects alive, so that a sweep sees who else does.</summary>
    internal void Loosen()
    {
        foreach (var file in loaded.Values) file.Loosen();
    }

    /// <summary>What one file gave: its asset, then its parts.</summary>
    private sealed class LoadedFile(EngineObject[] objects)
    {
        private readonly WeakReference<EngineObject>[] references =
            [.. objects.Select(item => new WeakReference<EngineObject>(item))];
        private readonly List<EngineObject> held = [.. objects];

        public void Loosen() => held.Clear();

        /// <summary>False when the answer may have been an object that is gone, so that the file must be loaded again.</summary>
        public bool TrySelect(Type type, string? part, out EngineObject? found)
        {
            found = null;
            foreach (var reference in references)
            {
                if (!reference.TryGetTarget(out var item) || item.IsDestroyed) return false;
                if ((found = Select(item, type, part)) != null) break;
            }

            return true;
        }

        private static EngineObject? Select(EngineObject item, Type type, string? part)
        {
            if (item is not SceneObject root)
                return type.IsInstanceOfType(item) && (part ?? item.name) == item.name ? item : null;
            var target = part == null ? root : root.transform.Find(part)?.sceneObject;
            return type.IsInstanceOfType(target) ? target : target?.GetComponent(type);
        }
    }
}
