namespace Orvyn.Benchmarks;

/// <summary>Marks a public static method that takes a <see cref="Report"/> and measures one speed goal.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GoalAttribute : Attribute;

/// <summary>Prints each figure beside its goal. A miss is reported and is no failure: machines differ.</summary>
public sealed class Report
{
    public int Met { get; private set; }

    public int Missed { get; private set; }

    public void AtMost(string what, double measured, double limit) =>
        Judge(what, measured, $"at most {limit}", measured <= limit);

    public void AtLeast(string what, double measured, double limit) =>
        Judge(what, measured, $"at least {limit}", measured >= limit);

    /// <summary>A figure without a goal.</summary>
    public void Note(string what, double measured, string unit = "") =>
        Console.WriteLine($"         {what}: {measured:0.###} {unit}");

    private void Judge(string what, double measured, string goal, bool met)
    {
        if (met) Met++;
        else Missed++;
        Console.WriteLine($"  {(met ? "met   " : "MISSED")} {what}: {measured:0.###} ({goal})");
    }
}
