/*
 * Checks the path from shader text to a usable material. Malformed sources must fail in
 * Shader.Parse with a file and line, built-in shaders must be found and supported, and materials
 * must take their defaults from the parsed shader.
 */
namespace Orvyn.Engine.Tests.Graphics;

public sealed class ShaderTests : IDisposable
{
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData("@fragment", "A.shader:1: the file has no @shader")]
    [InlineData("@shader A\n@pass One\n@vertex", "A.shader:2: the pass has no @fragment")]
    [InlineData("@shader A\n\n@blend One Plenty\n@fragment", "A.shader:3: \"Plenty\" is not one of Zero, One")]
    [InlineData("@shader A\n@colour\n@fragment", "A.shader:2: there is no directive @colour")]
    [InlineData("@shader A\n@queue Transparent+x", "A.shader:2: \"Transparent+x\" is not a queue")]
    [InlineData("@shader A\n@property _Size float big", "A.shader:2: \"big\" is not a number")]
    [InlineData("@shader A\n@tag Lonely", "A.shader:2: @tag needs at least 2")]
    [InlineData("@shader A\n#include \"gone.glsl\"", "A.shader:2: there is no file \"gone.glsl\"")]
    [InlineData("@shader A\n#include \"loop.glsl\"", "loop.glsl:1: \"loop.glsl\" includes itself")]
    public void A_malformed_file_is_refused_by_file_and_line(string source, string expected) => Assert.StartsWith(expected,
        Assert.Throws<ShaderException>(() => Shader.Parse(source, "A.shader",
            name => name == "loop.glsl" ? "#include \"loop.glsl\"" : null)).Message);

    [Fact]
    public void Every_built_in_shader_compiles()
    {
        _ = new Studio(runtime);
        var names = typeof(Shader).Assembly.GetManifestResourceNames().Where(file => file.EndsWith(".shader"))
            .Select(file => Path.GetFileNameWithoutExtension(file).Replace('.', '/')).ToArray();

        // Assert.All passes on an empty list, so one known name is required first.
        Assert.Contains("Mobile/Diffuse", names);
        Assert.All(names, name => Assert.True(Shader.Find(name) is { isSupported: true } shader && shader.name == name));
    }

    [Fact]
    public void A_material_starts_from_its_shaders_defaults_and_a_renderers_copy_is_its_own()
    {
        var shared =
            new Material(Shader.Parse("@shader A\n@queue Transparent-5\n@property _Size float 2\n@fragment", "A.shader"));
        shared.SetMatrix("_Turn", Matrix4x4.CreateScale(2));
        var renderer = Primitives.Create(PrimitiveType.Cube, shared).GetComponent<Renderer>()!;
        // Reading material gives the renderer its own copy, so neither the 5 nor the identity
        // matrix may reach the shared one.
        renderer.material!.SetFloat("_Size", 5);
        renderer.material.SetMatrix("_Turn", Matrix4x4.Identity);

        // Transparent is queue 3000, and the shader asks for 5 less.
        Assert.Equal((2995, 2, 5), (shared.renderQueue, shared.GetFloat("_Size"), renderer.material.GetFloat("_Size")));
        Assert.Equal(2, shared.Values.GetMatrix("_Turn").M11);
        Assert.False(shared.HasProperty("_Color"));
    }
}
