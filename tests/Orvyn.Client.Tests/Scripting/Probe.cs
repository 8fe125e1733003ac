/*
 * Supplies the classes that the script tests export to Lua, built so that results tell which
 * member ran and with what values. Probe inherits from ProbeBase, which inherits from a closed
 * generic class, so members come from three levels. Most methods are static and return their input
 * in a changed form; a few fail, call back or come from another thread on purpose. The fields and
 * the indexer keep state in the instance, which tests read back from either side.
 */
using System.Collections;
using Orvyn.Scripting;
using OrvynHot;

namespace Orvyn.Tests.Scripting;

public abstract class Counted<T>
{
    /// <summary>
    /// Depends on the closed type: through ProbeBase, a Counted&lt;int&gt;, it gives "Int32".
    /// </summary>
    [Script] public static string Kind => typeof(T).Name;
}

[ScriptClass(AllMembers = true)]
public class ProbeBase : Counted<int>
{
    /// <summary>
    /// For a Probe, C# itself would pass a bool to Pick(object), since a fitting method of the
    /// derived class goes before those of its base. The text tells the two apart.
    /// </summary>
    public string Pick(bool value) => "base bool";

    public virtual string Who() => "base";

    public static int Twice(int value) => 2 * value;
}

/// <summary>Has one of every shape of member that the bindings cover.</summary>
[ScriptClass(AllMembers = true)]
public class Probe(string label = "plain") : ProbeBase
{
    public const int Answer = 42;

    public string label = label;
    public long big;
    public ulong bits;
    public byte small;
    public Mood mood;
    public Color32 tint;
    public Vector3? maybe;
    public Pair pair;
    public Func<int, int>? callback;
    public List<int> list = [10, 20];
    public Vector3[] points = [Vector3.UnitX];
    public Dictionary<string, float> map = new() { ["a"] = 1 };

    [Script(Access = ScriptAccess.Read)] public int seen = 1;
    [Script(Access = ScriptAccess.Write)] public int told;
    [ScriptHidden] public int secret;

    public event Action<int>? Rang;

    /// <summary>
    /// The gap between 0 and 7 tells a value apart from a position in the list.
    /// </summary>
    [ScriptClass]
    public enum Mood { Calm, Cross = 7 }

    /// <summary>
    /// Reading ignores what was written: probe[3] = "a" sets label to "a3", while probe[3] still
    /// gives "#3".
    /// </summary>
    public string this[int index]
    {
        get => $"#{index}";
        set => label = value + index;
    }

    public static Probe operator +(Probe left, Probe right) => new(left.label + right.label);

    public override string Who() => "probe";

    public string Pick(object value) => "object";
    public string Pick(double value) => "double";
    public string Pick(int value) => "int";
    public string Pick(string value) => "string";
    public string Pick(EngineObject value) => "engine object";
    public string Pick(Transform value) => "transform";
    public string Pick(Type value) => value.Name;
    public string Pick(int[] values) => "ints";
    public string Pick(string[] values) => "strings";

    public void Ring(int value) => Rang?.Invoke(value);

    /// <summary>
    /// With the defaults, Optional(1) gives "1 5 c Cross", so each one left out shows in the text.
    /// </summary>
    public static string Optional(int a, float b = 0.5f, string? c = "c", Mood d = Mood.Cross) => $"{a} {b * 10} {c} {d}";
    public static int Sum(params int[] values) => values.Sum();
    public static float Total(ReadOnlySpan<float> values) => values.ToArray().Sum();
    public static (int, string) Tuple() => (1, "two");
    public static string KindOf(object? value) => value?.GetType().Name ?? "null";
    public static object? Echo(object? value) => value;
    public static object[] Keys(ScriptTable table) => [.. table.Pairs().Select(pair => pair.Key)];
    public static string Needs(SceneObject target) => target.name;
    public static string? Takes(SceneObject? target) => target?.name;
    public static byte[] Join(StringBytes[] parts) => [.. parts.SelectMany(part => part.bytes)];
    /// <summary>
    /// Multiplies each key's length by the sum of its list: { ab = { 1, 2 } } gives 2 * 3 = 6.
    /// </summary>
    public static int Weigh(IReadOnlyDictionary<string, List<int>> groups) =>
        groups.Sum(group => group.Key.Length * group.Value.Sum());
    /// <summary>
    /// Gives 1 and 4 from a LINQ iterator, whose own class is not public and which computes as it
    /// is walked.
    /// </summary>
    public static IEnumerable<int> Lazy() => Enumerable.Range(1, 2).Select(n => n * n);
    /// <summary>
    /// The object's class is private and not exported; its nearest exported one is ProbeBase, yet
    /// Who gives "hidden".
    /// </summary>
    public static ProbeBase Unexported() => new Hidden();
    public static object Opaque() => new Uri("orvyn://map");
    public static void Throw(string message) => throw new InvalidOperationException(message);
    public static void ThrowUnreadable() => throw new UnreadableException();
    public static int Apply(Func<int, int> function, int value) => function(value);
    public static int ApplyLong(Func<int, int, int, int, int, int> function) => function(1, 2, 3, 4, 5);
    /// <summary>
    /// Returns without waiting, so the callback may run after the call has ended, and on a thread
    /// other than the caller's.
    /// </summary>
    public static void OnWorker(Action<string> callback) => new Thread(() => callback("from afar")).Start();

    /// <summary>
    /// Has a result, an out and a ref at once: Divide(7) with a total of 10 gives false, a half of
    /// 3 and a total of 17.
    /// </summary>
    public static bool Divide(int value, out int half, ref int total)
    {
        half = value / 2;
        total += value;
        return value % 2 == 0;
    }

    /// <summary>
    /// The first step runs to the yield; "done" is called in the second.
    /// </summary>
    public static IEnumerator Steps(Action done)
    {
        yield return null;
        done();
    }

    [ScriptClass(AllMembers = true)]
    public record struct Pair(string? name, int count);

    private sealed class Hidden : ProbeBase
    {
        public override string Who() => "hidden";
    }
}

[ScriptClass]
public static class ProbeExtensions
{
    /// <summary>
    /// The end is added after the capitals are made: for a Probe, Shout("!") gives "PROBE!".
    /// </summary>
    [Script] public static string Shout(this ProbeBase probe, string end) => probe.Who().ToUpperInvariant() + end;
}

/// <summary>A failure whose text cannot be had, as when making it takes more memory than there is.</summary>
public sealed class UnreadableException : Exception
{
    public override string Message => throw new OutOfMemoryException();
}
