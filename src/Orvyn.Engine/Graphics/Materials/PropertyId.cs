using System.Collections.Concurrent;

namespace Orvyn.Engine.Graphics;

/// <summary>The name of a shader property, as a number that is quick to look up. The default value is no name.</summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, int> numbers = new();
    private static int lastNumber;

    public PropertyId(string name) => Number = numbers.GetOrAdd(name, static _ => Interlocked.Increment(ref lastNumber));

    public int Number { get; }

    public static implicit operator PropertyId(string name) => new(name);

    public override string ToString()
    {
        var wanted = Number;
        return numbers.FirstOrDefault(pair => pair.Value == wanted).Key ?? "";
    }
}

/// <summary>The properties that the engine itself reads or sets.</summary>
internal static class Properties
{
    public static readonly PropertyId MainTex = "_MainTex", Color = "_Color";
}
