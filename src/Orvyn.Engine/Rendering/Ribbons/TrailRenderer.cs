using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>A ribbon along the way that its object has just come. It starts at the object.</summary>
[ScriptClass]
public sealed class TrailRenderer : RibbonRenderer
{
    // Newest first. The first point rides on the object until it is far enough from the second to stay behind.
    private readonly List<Vector3> points = [];
    private readonly List<float> times = [];
    private readonly List<bool> afterGap = [];
    private bool wasEmitting;

    /// <summary>Seconds for which a point stays.</summary>
    [Script] public float time = 1;

    [Script] public float minVertexDistance = 0.1f;

    /// <summary>While it is off, the trail fades where it is and the way meanwhile stays blank.</summary>
    [Script] public bool emitting = true;

    protected internal override Bounds LocalBounds => Widened(Bounds.Around(CollectionsMarshal.AsSpan(points)));

    [Script]
    public void Clear()
    {
        DropFrom(0);
        wasEmitting = false;
    }

    protected override void OnLateFrame()
    {
        if (emitting) Follow(transform.position);
        wasEmitting = emitting;
        Fade(Time.time - time);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Clear();
    }

    protected override void Build(Camera camera, QuadBuffer quads)
    {
        var all = CollectionsMarshal.AsSpan(points);
        for (int start = 0, i = 0; i < all.Length; i++)
        {
            if (!afterGap[i] && i < all.Length - 1) continue;
            AddRibbon(camera, quads, all[start..(i + 1)], closed: false);
            start = i + 1;
        }
    }

    private void Follow(Vector3 position)
    {
        var begins = !wasEmitting || points.Count == 0;
        if (begins || afterGap[0] || points.Count == 1 || Vector3.Distance(points[0], points[1]) >= minVertexDistance)
        {
            points.Insert(0, position);
            times.Insert(0, Time.time);
            afterGap.Insert(0, begins);
        }
        else
        {
            (points[0], times[0]) = (position, Time.time);
        }
    }

    /// <summary>The last point slides towards the one before it, so the tail shrinks smoothly and not point by point.</summary>
    private void Fade(float oldest)
    {
        var expired = times.Count;
        while (expired > 0 && times[expired - 1] < oldest) expired--;
        if (expired > 0 && expired < times.Count && !afterGap[expired - 1])
        {
            var share = Scalar.InverseLerp(times[expired], times[expired - 1], oldest);
            (points[expired], times[expired]) = (Vector3.Lerp(points[expired], points[expired - 1], share), oldest);
            expired++;
        }

        DropFrom(expired);
    }

    private void DropFrom(int index)
    {
        CollectionsMarshal.SetCount(points, index);
        CollectionsMarshal.SetCount(times, index);
        CollectionsMarshal.SetCount(afterGap, index);
    }
}
