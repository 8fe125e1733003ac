/*
 * Finds the goals by reflection, keeps those whose name contains the first argument in any case,
 * and runs them in order of name against one shared report.
 */
using System.Reflection;
using Orvyn.Benchmarks;

var filter = args.FirstOrDefault() ?? "";
var goals = Assembly.GetExecutingAssembly().GetTypes()
    .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
    .Where(method => method.IsDefined(typeof(GoalAttribute)))
    .Select(method => (Name: $"{method.DeclaringType!.Name}.{method.Name}", Measure: method.CreateDelegate<Action<Report>>()))
    .Where(goal => goal.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(goal => goal.Name, StringComparer.Ordinal)
    .ToArray();
if (goals.Length == 0)
{
    Console.Error.WriteLine($"No goal has \"{filter}\" in its name.");
    return 2;
}

var report = new Report();
foreach (var (name, measure) in goals)
{
    Console.WriteLine(name);
    measure(report);
}

Console.WriteLine($"{report.Met} met, {report.Missed} missed");
// Missed goals leave the exit code at 0.
return 0;
