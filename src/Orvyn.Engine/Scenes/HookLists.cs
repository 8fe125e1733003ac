using System.Collections.Concurrent;
using System.Reflection;

namespace Orvyn.Engine.Scenes;

/// <summary>A component's hooks; each is named after its method. The first six are called from lists.</summary>
[Flags]
internal enum Hook
{
    PhysicsStep = 1 << 0,
    Frame = 1 << 1,
    LateFrame = 1 << 2,
    AppPause = 1 << 3,
    AppFocus = 1 << 4,
    AppQuit = 1 << 5,
    Create = 1 << 6,
    Activated = 1 << 7,
    FirstFrame = 1 << 8,
    Deactivated = 1 << 9,
    Teardown = 1 << 10,
    PressDown = 1 << 11,
    PressUp = 1 << 12,
    ParentChanged = 1 << 13,
    PerFrame = PhysicsStep | Frame | LateFrame,
}

/// <summary>For each recurring hook, the active components that override it, so that all others cost a frame nothing.</summary>
internal sealed class HookLists
{
    private const int ListCount = 6, Absent = -1;

    private static readonly ConcurrentDictionary<Type, Hook> overriddenByType = new();

    private readonly List<Component?>[] lists = [.. Enumerable.Range(0, ListCount).Select(_ => new List<Component?>())];
    private readonly int[] holes = new int[ListCount];
    private readonly Queue<Component> firstFrames = new();

    public static Hook OverriddenBy(Type type) => overriddenByType.GetOrAdd(type, FindOverridden);

    public void QueueFirstFrame(Component component) => firstFrames.Enqueue(component);

    public void RunFirstFrames()
    {
        while (firstFrames.TryDequeue(out var component)) component.RunFirstFrame();

        // The application hooks hardly ever run, so their lists cannot wait for that to lose their holes.
        for (var index = 0; index < ListCount; index++)
        {
            if (holes[index] * 2 > lists[index].Count) Compact(index);
        }
    }

    public void Add(Component component, Hook hooks)
    {
        for (var index = 0; index < ListCount; index++)
        {
            if (((int)hooks & (1 << index)) == 0) continue;
            component.HookSlots ??= [Absent, Absent, Absent, Absent, Absent, Absent];
            component.HookSlots[index] = lists[index].Count;
            lists[index].Add(component);
        }
    }

    /// <summary>Removal only leaves holes, so it is safe while a list is being run.</summary>
    public void Remove(Component component)
    {
        if (component.HookSlots is not { } slots) return;
        for (var index = 0; index < ListCount; index++)
        {
            if (slots[index] == Absent) continue;
            lists[index][slots[index]] = null;
            slots[index] = Absent;
            holes[index]++;
        }
    }

    /// <summary>Calls the hook in order of activation. Components that join meanwhile wait for the next run.</summary>
    public void Run(Hook hook, bool flag = false)
    {
        var list = lists[BitOperations.TrailingZeroCount((int)hook)];
        for (int i = 0, count = list.Count; i < count; i++) list[i]?.Invoke(hook, flag);
    }

    private void Compact(int index)
    {
        var list = lists[index];
        list.RemoveAll(static component => component == null);
        for (var i = 0; i < list.Count; i++) list[i]!.HookSlots![index] = i;
        holes[index] = 0;
    }

    private static Hook FindOverridden(Type type) => Enum.GetValues<Hook>()
        .Where(hook => type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic).Any(method =>
            method.Name == $"On{hook}" && method.DeclaringType != typeof(Component)
            && method.GetBaseDefinition().DeclaringType == typeof(Component)))
        .Aggregate((Hook)0, (all, hook) => all | hook);
}
