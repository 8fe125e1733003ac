/*
 * Loads every file of the built sample bundles and the built-in archive, compiles every Lua script
 * under content, and compiles every shader these bundles offer on its own. The assets come from
 * Files, while the scripts are read straight from the repository's folder. Failures are mostly
 * collected as logged errors, which the checks read with TakeErrors so that the message shows the
 * cause.
 */
using System.Text.RegularExpressions;
using Orvyn.Assets;

namespace Orvyn.Tests.Publishing;

/// <summary>
/// Everything under content/, and all generated art. Whatever is wrong is logged with its place, which fails the test.
/// </summary>
public sealed partial class ShippedContentTests() : TestClient(16, 16)
{
    private static IEnumerable<(Bundle Bundle, string Path)> Files => SampleContent.Built.Bundles
        .Select(built => BundleManager.Instance.GetBundle(built.Record.bundle)!)
        .Append(BuiltIn.Archive!)
        .SelectMany(bundle => bundle.Paths, (bundle, path) => (bundle, path));

    [Fact]
    public void Every_asset_loads_and_every_scene_builds()
    {
        // ToArray loads everything here, before the errors are read below.
        var assets = Files.Select(file => file.Bundle.Load(file.Path)).ToArray();

        Assert.All(assets.OfType<Texture2D>(), texture => Assert.False(texture.Data.IsEmpty));
        Assert.Equal("", string.Join('\n', TakeErrors()));
        Assert.Contains(assets, asset => asset is ResInfo);
        Assert.All(assets.OfType<SceneAsset>(), scene => Assert.NotEmpty(scene.Build()));
        Assert.All(SampleContent.Built.Manifest.GetTexInfos()!, texture => Assert.True(Res.HasImage(texture.resName)));
    }

    [Fact]
    public void Every_script_compiles()
    {
        // Lua's load returns nil and a message on failure but only the function on success, so
        // select(2, ...) gives the message or nothing. Mode "t" refuses precompiled chunks.
        var check = Run<Orvyn.Scripting.ScriptFunction>(
            """return function(source, name) return select(2, load(source, "@" .. name, "t")) end""");

        Assert.All(
            Directory.GetFiles(Repository.PathOf("content"), "*.lua", SearchOption.AllDirectories),
            path => Assert.Null(check.Call(File.ReadAllText(path), Path.GetFileName(path))));
    }

    [Fact]
    public void Every_shader_compiles_plain_and_with_each_of_its_keywords()
    {
        // The archive's own files under shaders/ are left out; those of the other bundles are
        // checked wherever they lie.
        foreach (var (bundle, path) in Files.Where(file => file.Bundle != BuiltIn.Archive || !file.Path.StartsWith("shaders/")))
        {
            if (path.EndsWith(".compute")) Check(bundle.Load<ComputeShader>(path)?.isSupported, path);
            if (!path.EndsWith(".shader")) continue;

            var shader = bundle.Load<Shader>(path);
            Check(shader?.isSupported, path);
            var source = bundle.Load<TextAsset>(path)!.text;
            foreach (var keyword in Keywords().Matches(source).SelectMany(line => line.Groups[1].Captures))
            {
                // The keyword is global, so it is switched off again before the next one; keywords
                // are tried singly, not in combination.
                Shader.EnableKeyword(keyword.Value);
                Check(shader?.isSupported, $"{path} with {keyword}");
                Shader.DisableKeyword(keyword.Value);
            }
        }

        // A null, from a shader that did not load, fails just as false does.
        void Check(bool? compiles, string what) => Assert.True(compiles, $"{what}\n{string.Join('\n', TakeErrors())}");
    }

    [GeneratedRegex(@"^@keywords(?: +(\w+))+", RegexOptions.Multiline)]
    private static partial Regex Keywords();
}
