namespace Orvyn.Engine.Graphics;

/// <summary>The kernels of a ".compute" file, which share the text before the first of them and one set of values.</summary>
public sealed class ComputeShader : Asset
{
    private readonly List<(string Name, ProgramVariants Programs)> kernels;

    private ComputeShader(List<(string, ProgramVariants)> kernels) => this.kernels = kernels;

    /// <summary>The textures, buffers and numbers of the kernels. What is not set here comes from the globals.</summary>
    public PropertyBlock Values { get; } = new();

    /// <summary>Whether every kernel compiles on this device. Asking compiles them, and logs what is wrong.</summary>
    public bool isSupported => Gpu.Caps.SupportsCompute && kernels.TrueForAll(kernel => kernel.Programs.For(null) != null);

    /// <inheritdoc cref="Shader.Parse"/>
    public static ComputeShader Parse(string source, string path, Func<string, string?>? include = null)
    {
        List<(string, ProgramVariants)> kernels = [];
        List<SourceLine> shared = [], code = shared;
        foreach (var line in SourceText.Read(source, path, include))
        {
            if (!line.IsDirective)
            {
                code.Add(line);
                continue;
            }

            var kernel = new Directive(line);
            if (kernel.Name != "@kernel") throw line.Fault($"a compute shader has no directive {kernel.Name}.");
            var sizes = "xyz".Select((axis, i) => $"local_size_{axis} = {(int)kernel.Number(i + 1)}");
            code = [.. shared, line with { Text = $"layout({string.Join(", ", sizes)}) in;" }];
            kernels.Add((kernel[0], new(line, [], (ShaderStage.Compute, code))));
        }

        if (kernels.Count == 0) throw new ShaderException($"{path}:1: the file has no @kernel.");
        return new(kernels) { name = Path.GetFileNameWithoutExtension(path) };
    }

    public int FindKernel(string kernelName)
    {
        for (var i = 0; i < kernels.Count; i++)
        {
            if (kernels[i].Name == kernelName) return i;
        }

        throw new ArgumentException($"Compute shader \"{name}\" has no kernel \"{kernelName}\".");
    }

    /// <summary>Runs the kernel in so many work groups. Draws and kernels that read the result need a fence first.</summary>
    public void Dispatch(int kernel, int groupsX, int groupsY = 1, int groupsZ = 1)
    {
        var device = GraphicsDevice.Current;
        if (!device.Caps.SupportsCompute) throw new NotSupportedException($"{device.Caps.Name} cannot run compute shaders.");
        if (groupsX <= 0 || groupsY <= 0 || groupsZ <= 0 || kernels[kernel].Programs.For(null) is not { } program) return;
        if (!program.Use(new(null, Values, null, Shader.Globals)))
            throw new InvalidOperationException($"Kernel \"{kernels[kernel].Name}\" of \"{name}\" lacks a buffer.");
        device.Dispatch(groupsX, groupsY, groupsZ);
        device.Stats.Dispatches++;
    }

    protected internal override Asset Copy() => this;

    protected override void OnTeardown()
    {
        foreach (var kernel in kernels) kernel.Programs.Release();
    }
}
