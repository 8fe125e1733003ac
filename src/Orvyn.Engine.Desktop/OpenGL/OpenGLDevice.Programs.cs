/*
 * Builds shader programs from source text and sets their inputs. CreateProgram compiles and links
 * the stages, then lists the uniforms and storage buffers as ProgramInput values. The Slot of an
 * input is a uniform location, a texture or image unit, or a buffer binding, depending on its
 * Kind, and SetNumbers and SetResource rely on that. SetNumbers writes to the program in use, so
 * UseProgram must come first.
 */
using Silk.NET.OpenGL;

namespace Orvyn.Engine.Desktop;

public sealed unsafe partial class OpenGLDevice
{
    /// <summary>
    /// Holds the programs that linked and are not yet deleted, so DeleteProgram ignores an unknown
    /// handle or a second call.
    /// </summary>
    private readonly HashSet<int> programs = [];

    public override GpuProgram CreateProgram(params ReadOnlySpan<(ShaderStage Stage, string Source)> stages)
    {
        var program = gl.CreateProgram();
        try
        {
            foreach (var (stage, source) in stages) AttachStage(program, stage, source);
            gl.LinkProgram(program);
            if (gl.GetProgram(program, GLEnum.LinkStatus) == 0) throw new StageException(null, gl.GetProgramInfoLog(program));
            // FindUniforms runs lazily, and this spread is what runs it, so its StageException is
            // thrown inside the try and the program is deleted.
            GpuProgram linked = new((int)program, [.. FindUniforms(program), .. FindBuffers(program)]);
            programs.Add(linked.Handle);
            return linked;
        }
        catch (StageException)
        {
            gl.DeleteProgram(program);
            throw;
        }
    }

    public override void DeleteProgram(int program)
    {
        if (programs.Remove(program)) gl.DeleteProgram((uint)program);
    }

    public override void UseProgram(int program) => gl.UseProgram((uint)program);

    public override void SetNumbers(ProgramInput input, ReadOnlySpan<float> values)
    {
        // Only whole elements are sent, and no more than the shader declares: 10 floats for an
        // array of 8 four-component vectors give min(8, 10 / 4) = 2, and the last two floats are
        // ignored.
        var count = (uint)Math.Min(input.Count, values.Length / input.Components);
        // Kind is tested before the component count, because integers also have 1 or 2 components
        // and GL rejects floats for them.
        if (input.Kind == InputKind.Int) SetInts(input, count, values);
        else if (input.Kind == InputKind.Matrix) gl.UniformMatrix4(input.Slot, count, false, values);
        else if (input.Components == 1) gl.Uniform1(input.Slot, count, values);
        else if (input.Components == 2) gl.Uniform2(input.Slot, count, values);
        else if (input.Components == 3) gl.Uniform3(input.Slot, count, values);
        else gl.Uniform4(input.Slot, count, values);
    }

    public override void SetResource(ProgramInput input, int handle)
    {
        if (input.Kind == InputKind.Buffer) gl.BindBufferBase(GLEnum.ShaderStorageBuffer, (uint)input.Slot, (uint)handle);
        else if (input.Kind == InputKind.Texture) Bind(input.Slot, Settled(handle));
        else BindImage(input.Slot, Settled(handle), input.Kind == InputKind.WordImage);
    }

    private void BindImage(int unit, GLTexture texture, bool asWords)
    {
        // A texture of four bytes a texel may be read as one 32-bit number; the driver then keeps the bytes as they are.
        var format = asWords ? GLEnum.R32ui : FormatOf(texture.Shape.Format).Stored;
        gl.BindImageTexture((uint)unit, texture.Name, 0, false, 0, GLEnum.ReadWrite, format);
        // The shader may write through this binding, so the texture counts as changed. With a
        // multisampled one the flag is cleared instead, since the write goes to the texture itself
        // and not to the renderbuffer that drawing uses.
        texture.Changed = texture.Multisampled == 0;
    }

    private void SetInts(ProgramInput input, uint count, ReadOnlySpan<float> values)
    {
        // The cast drops the fraction, so 2.9 becomes 2. SetNumbers has already limited count to
        // what values can fill.
        Span<int> whole = stackalloc int[(int)count * input.Components];
        for (var i = 0; i < whole.Length; i++) whole[i] = (int)values[i];
        if (input.Components == 1) gl.Uniform1(input.Slot, count, whole);
        else gl.Uniform2(input.Slot, count, whole);
    }

    private void AttachStage(uint program, ShaderStage stage, string source)
    {
        var shader = gl.CreateShader(stage switch
        {
            ShaderStage.Vertex => GLEnum.VertexShader,
            ShaderStage.Fragment => GLEnum.FragmentShader,
            _ => GLEnum.ComputeShader,
        });
        var version = Caps.SupportsCompute ? "430 core\n#define STRUCTURED_BUFFERS 1\nlayout(std430) buffer;" : "410 core";
        gl.ShaderSource(shader, $"#version {version}\n#define {stage.ToString().ToUpperInvariant()} 1\n#line 1\n{source}\n");
        gl.CompileShader(shader);
        var log = gl.GetShader(shader, GLEnum.CompileStatus) == 0 ? gl.GetShaderInfoLog(shader) : null;

        // Once attached, it lives exactly as long as the program.
        gl.AttachShader(program, shader);
        gl.DeleteShader(shader);
        // Thrown only after the attachment, so that deleting the program in CreateProgram also
        // frees the shader that failed.
        if (log != null) throw new StageException(stage, log);
    }

    private IEnumerable<ProgramInput> FindUniforms(uint program)
    {
        int samplers = 0, images = 0, total = gl.GetProgram(program, GLEnum.ActiveUniforms);
        for (var i = 0u; i < total; i++)
        {
            var name = gl.GetActiveUniform(program, i, out var count, out var type);
            var location = gl.GetUniformLocation(program, name);
            // Uniforms inside blocks have no location and cannot be set one by one, so they are
            // left out.
            if (location < 0) continue;
            var (kind, components) = KindOf((GLEnum)type)
                ?? throw new StageException(null, $"{name} has the unsupported type {type}.");
            // Textures and images count their units separately: two textures and one image get 0,
            // 1 and 0. The unit is stored in the program once, here, and then serves as the slot.
            int? unit = kind == InputKind.Texture ? samplers++ : kind is InputKind.Image or InputKind.WordImage ? images++ : null;
            if (unit != null) gl.ProgramUniform1(program, location, unit.Value);
            // GL reports an array by its first element, so "weights[0]" is listed as "weights".
            yield return new(name.EndsWith("[0]") ? name[..^3] : name, kind, unit ?? location, components, count);
        }
    }

    private List<ProgramInput> FindBuffers(uint program)
    {
        List<ProgramInput> found = [];
        if (!Caps.SupportsCompute) return found;
        gl.GetProgramInterface(program, GLEnum.ShaderStorageBlock, GLEnum.ActiveResources, out int count);
        var name = stackalloc byte[256];
        for (var i = 0u; i < count; i++)
        {
            gl.GetProgramResourceName(program, GLEnum.ShaderStorageBlock, i, 256, null, name);
            // The block's index becomes its binding, overriding any in the source, so SetResource
            // can use the same number as the slot.
            gl.ShaderStorageBlockBinding(program, i, i);
            found.Add(new(new((sbyte*)name), InputKind.Buffer, (int)i));
        }

        return found;
    }

    /// <summary>
    /// The second number is the floats per element, by which SetNumbers divides: 32 floats make two
    /// matrices. A null makes FindUniforms reject the program.
    /// </summary>
    private static (InputKind, int)? KindOf(GLEnum type) => type switch
    {
        GLEnum.Float => (InputKind.Float, 1),
        GLEnum.FloatVec2 => (InputKind.Float, 2),
        GLEnum.FloatVec3 => (InputKind.Float, 3),
        GLEnum.FloatVec4 => (InputKind.Float, 4),
        GLEnum.FloatMat4 => (InputKind.Matrix, 16),
        GLEnum.Int or GLEnum.Bool => (InputKind.Int, 1),
        GLEnum.IntVec2 => (InputKind.Int, 2),
        GLEnum.Sampler2D => (InputKind.Texture, 1),
        GLEnum.Image2D => (InputKind.Image, 1),
        GLEnum.UnsignedIntImage2D => (InputKind.WordImage, 1),
        _ => null,
    };
}
