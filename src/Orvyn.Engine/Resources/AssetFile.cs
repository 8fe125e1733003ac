namespace Orvyn.Engine.Resources;

/// <summary>A file of content on its way to becoming an asset.</summary>
public sealed class AssetFile(Bundle? bundle, string path, byte[] bytes)
{
    /// <summary>Added to a file's name, this names the JSON file beside it that says how it is loaded.</summary>
    public const string SettingsExtension = ".meta";

    public string Path => path;

    public string FileName { get; } = System.IO.Path.GetFileName(path);

    /// <summary>The file name without its extension, which an asset takes unless its loader names it.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(path);

    public byte[] Bytes => bytes;

    /// <summary>Tells that the file turned out to be damaged, once it is read further than its bytes.</summary>
    internal Action? ReportDamage => bundle?.DamageReporter();

    /// <summary>
    /// Further assets that the file holds, such as the meshes of a model. They are referred to as "File.ext#name".
    /// </summary>
    public List<EngineObject> Parts { get; } = [];

    public ContentValue ParseJson() => ContentValue.Parse(this);

    /// <summary>The file's settings, or their defaults when it has none.</summary>
    public T ReadSettings<T>() where T : new() =>
        bundle?.ReadBytes(path + SettingsExtension) is { } settings
            ? new AssetFile(bundle, path + SettingsExtension, settings).ParseJson().As<T>()
            : new T();

    /// <summary>The bytes of a file that this one names, such as an include. Null when there is none.</summary>
    public byte[]? ReadOther(string name) =>
        Runtime.Service<OpenBundles>().Find(System.IO.Path.GetFileName(name), bundle) is var (holder, found)
            ? holder.ReadBytes(found)
            : null;

    /// <summary>The asset that a reference in this file means: "File.ext" or "File.ext#part". Null when there is none.</summary>
    public EngineObject? Resolve(string reference, Type type)
    {
        var names = reference.Split('#', 2);
        return Runtime.Service<OpenBundles>().Find(names[0], bundle) is var (holder, found)
            ? holder.LoadOrThrow(found, type, names.ElementAtOrDefault(1))
            : AssetLoaders.FindByName(reference, type);
    }
}
