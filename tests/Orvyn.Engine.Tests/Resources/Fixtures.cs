/*
 * Supplies the resource tests with stored types whose members range over numbers, enums, structs,
 * lists of plain objects and references to assets, components and scene objects. ResourceTest
 * registers the concrete ones in its constructor, so their names are known before a test body
 * opens a bundle.
 */
namespace Orvyn.Engine.Tests.Resources;

public enum Stance { Hold, Chase }

public sealed class Stats : DataAsset
{
    public float range;
    public Stats? upgrade;
}

[Stored]
public class Order
{
    public string label = "";
}

public sealed class Patrol : Order
{
    public Vector2[] points = [];
}

public sealed class Gun : Component
{
    public int shots = 1, mask;
    public Stance stance;
    public Color tint;
    public Rect area;
    public AnimationCurve? falloff;
    public List<Order> orders = [];
    public Stats? stats;
    public Transform? muzzle;
    public EngineObject? anything;
    public SceneObject? shell;
    [NotStored] public int heat;
    [NotStored] public Transform? muzzleAtCreation;

    /// <summary>
    /// Keeps what muzzle held when creation ran, so a test can tell whether references were filled
    /// in before the hook.
    /// </summary>
    protected override void OnCreate() => muzzleAtCreation = muzzle;
}

/// <summary>A runtime that knows the types above.</summary>
public abstract class ResourceTest : TestRuntime
{
    protected ResourceTest() => ContentTypes.Register(typeof(Gun), typeof(Stats), typeof(Patrol));
}
