/*
 * Turns a file's bytes into an asset through a table keyed by extension, and finds assets that
 * have no file by type and name. Bundle.LoadOrThrow calls Load and keeps the result, while
 * AssetFile.Resolve falls back on FindByName when no open bundle has the file.
 */
namespace Orvyn.Engine.Resources;

/// <summary>What each file extension is loaded as. A file of an unknown one is a <see cref="TextAsset"/>.</summary>
public static class AssetLoaders
{
    /// <exception cref="ContentException">The file is malformed.</exception>
    public static EngineObject Load(AssetFile file, bool raw = false)
    {
        // Bundle.Load catches just ContentException, so other failures of a loader are wrapped in
        // one, with the file's name in front.
        try
        {
            var loader = raw ? null : Runtime.Service<Table>().ByExtension.GetValueOrDefault(Path.GetExtension(file.Path));
            // A loader that gives null also ends up here as a TextAsset.
            var asset = loader?.Invoke(file) ?? new TextAsset(file.Bytes);
            if (asset.name.Length == 0) asset.name = file.Name;
            return asset;
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw new ContentException($"{file.FileName}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// The type must match a key exactly: asking for a base type such as EngineObject finds
    /// nothing.
    /// </summary>
    internal static EngineObject? FindByName(string name, Type type) =>
        Runtime.Service<Table>().Finders.GetValueOrDefault(type)?.Invoke(name);

    private sealed class Table
    {
        /// <summary>
        /// Case is ignored, so "Rock.PNG" is read as a picture.
        /// </summary>
        public readonly Dictionary<string, Func<AssetFile, EngineObject>> ByExtension = new(StringComparer.OrdinalIgnoreCase)
        {
            [".prefab"] = TreeReader.ReadTemplate,
            [".asset"] = file => file.ParseJson().As<Asset>(),
            [SceneAsset.Extension] = file => new SceneAsset(file),
            [".avi"] = file => Video.VideoClip.Read(file.Bytes),
            [".mat"] = file => file.ParseJson().As<Material>(),
            [".png"] = GraphicsFormats.ReadPicture,
            [".jpg"] = GraphicsFormats.ReadPicture,
            [".shader"] = GraphicsFormats.ReadShader,
            [".compute"] = GraphicsFormats.ReadComputeShader,
            [".glb"] = ModelReader.Read,
            [".gltf"] = ModelReader.Read,
            [".wav"] = file => new AudioClip(new(file.Bytes)),
            [".ogg"] = file => new AudioClip(new(file.Bytes)),
        };

        public readonly Dictionary<Type, Func<string, EngineObject?>> Finders = new()
        {
            [typeof(Shader)] = Shader.Find,
            [typeof(Mesh)] = GraphicsFormats.FindPrimitive,
        };
    }
}
