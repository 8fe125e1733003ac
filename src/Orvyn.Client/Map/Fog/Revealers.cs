namespace Orvyn.Map;

/// <summary>A shape that opens the fog. The first pass after it was added draws it, once.</summary>
public abstract class IFOWRevealer(FOWSystem.RevealerType type) : PooledClassObject
{
    public readonly FOWSystem.RevealerType type = type;
    public byte m_visibility = 255;

    /// <summary>True from being added to the fog system until a pass has taken it.</summary>
    internal bool AwaitsPass { get; set; }

    public abstract bool IsValid();

    public virtual void Update(int deltaMS) { }

    /// <summary>
    /// Runs a countdown. A timed revealer lives until it is over and until it has been drawn, whichever is later.
    /// </summary>
    private protected bool Outlives(ref int leftMS, int deltaMS)
    {
        leftMS = int.CreateSaturating((long)leftMS - deltaMS);
        return leftMS > 0 || AwaitsPass;
    }
}

/// <summary>Opens a circle.</summary>
public class FOWCircleRevealer() : IFOWRevealer(FOWSystem.RevealerType.Circle)
{
    protected bool m_isValid;
    protected Vector3 m_position;
    protected float m_radius;

    public static FOWCircleRevealer Get() => ClassObjPool<FOWCircleRevealer>.Get();

    public override void OnInit() => (m_position, m_radius, m_isValid) = (default, 0, false);

    public override void OnRelease() => m_isValid = false;

    public override bool IsValid() => m_isValid;

    public virtual Vector3 GetPosition() => m_position;

    public virtual float GetRadius() => m_radius;
}

/// <summary>A timed circle at a fixed position.</summary>
public sealed class FOWCirclePositionRevealer : FOWCircleRevealer
{
    private int m_leftMS;

    public static new FOWCirclePositionRevealer Get() => ClassObjPool<FOWCirclePositionRevealer>.Get();

    public override void OnInit()
    {
        base.OnInit();
        m_leftMS = 0;
    }

    public void InitInfo(Vector3 position, float radius, byte visibility, int leftMS) =>
        (m_position, m_radius, m_visibility, m_leftMS, m_isValid) = (position, radius, visibility, leftMS, true);

    public override void Update(int deltaMS) => m_isValid = Outlives(ref m_leftMS, deltaMS);
}

/// <summary>A circle around a scene object, which lives as long as that object.</summary>
public sealed class FOWSceneObjectRevealer : FOWCircleRevealer
{
    private SceneObject? m_obj;

    public static new FOWSceneObjectRevealer Get() => ClassObjPool<FOWSceneObjectRevealer>.Get();

    public void InitInfo(SceneObject? obj, int radius, byte visibility)
    {
        (m_obj, m_radius, m_visibility) = (obj, radius, visibility);
        Update(0);
    }

    public override void Update(int deltaMS)
    {
        if (m_obj.IsAlive()) (m_position, m_isValid) = (m_obj.transform.position, true);
        // An object that goes before the next pass still reveals the place where it was last seen.
        else m_isValid &= AwaitsPass;
    }
}

/// <summary>Opens a polygon of the x-z plane.</summary>
public class FOWPolygonRevealer() : IFOWRevealer(FOWSystem.RevealerType.Polygon)
{
    protected bool m_isValid;
    protected List<Vector3> m_polygon = [];

    public static FOWPolygonRevealer Get() => ClassObjPool<FOWPolygonRevealer>.Get();

    public override void OnInit() => (m_polygon, m_isValid) = ([], false);

    public override void OnRelease() => m_isValid = false;

    public override bool IsValid() => m_isValid;

    public Vector3[] GetPolygon() => [.. m_polygon];
}

/// <summary>A timed polygon.</summary>
public sealed class FOWPolygonPositionRevealer : FOWPolygonRevealer
{
    private int m_leftMS;

    public static new FOWPolygonPositionRevealer Get() => ClassObjPool<FOWPolygonPositionRevealer>.Get();

    public override void OnInit()
    {
        base.OnInit();
        m_leftMS = 0;
    }

    /// <param name="verticles">The x and z of each point.</param>
    public void InitInfo(float[] verticles, byte visibility, int leftMS)
    {
        m_polygon.Clear();
        for (var i = 0; i < verticles.Length; i += 2) m_polygon.Add(new(verticles[i], 0, verticles[i + 1]));
        (m_leftMS, m_visibility, m_isValid) = (leftMS, visibility, true);
    }

    public override void Update(int deltaMS) => m_isValid = Outlives(ref m_leftMS, deltaMS);
}
