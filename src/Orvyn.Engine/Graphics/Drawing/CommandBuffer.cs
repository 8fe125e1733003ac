using System.Runtime.InteropServices;

namespace Orvyn.Engine.Graphics;

/// <summary>
/// Drawing commands, recorded to be run later. Materials and blocks are read when the commands run,
/// so a value that differs from one command to the next has to be a global.
/// </summary>
public sealed partial class CommandBuffer : IDisposable
{
    private readonly List<(Step Step, Operands Operands)> commands = [];
    private bool lent;

    private delegate void Step(Painter painter, in Operands operands);

    public string name { get; set; } = "";

    /// <summary>An empty buffer from the pool. Disposing it gives it back.</summary>
    public static CommandBuffer Take(string name)
    {
        var buffer = Runtime.Service<Stack<CommandBuffer>>().TryPop(out var spare) ? spare : new();
        (buffer.name, buffer.lent) = (name, true);
        return buffer;
    }

    public void Clear() => commands.Clear();

    public void Dispose()
    {
        Clear();
        if (lent) Runtime.Service<Stack<CommandBuffer>>().Push(this);
        lent = false;
    }

    internal void Run(Painter painter)
    {
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands)) command.Step(painter, command.Operands);
    }

    private void Add(in Operands operands, Step step) => commands.Add((step, operands));

    /// <summary>Room for the arguments of any command, so that recording needs no closure.</summary>
    private struct Operands
    {
        public TargetId Source, Target;
        public PropertyId Name;
        public Material? Material;
        public PropertyBlock? Block;
        public object? Subject;
        public TargetDescription Description;
        public Matrix4x4 Matrix;
        public Vector4 Vector;
        public int Pass, X, Y, Z;
    }
}
