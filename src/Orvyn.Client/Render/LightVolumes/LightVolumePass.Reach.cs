namespace Orvyn.Render;

// Outside its volume objects a result is black, and the resolve adds black without a trace. So the mix of the results
// covers only the part of the screen where one of them may have light, which is often much less than all of it.
public sealed partial class LightVolumePass
{
    private static readonly PropertyId reachId = "_VLReach";

    /// <summary>Left, bottom, right and top, from 0 to 1.</summary>
    private static readonly Vector4 everywhere = new(0, 0, 1, 1), nowhere = new(1, 1, 0, 0);

    internal static Dictionary<RenderTexture, Vector4> Reaches => Runtime.Service<Shared>().reaches;

    /// <summary>Records this frame's reach, and forgets those of results that switching the shafts off gave back.</summary>
    private static void Record(RenderTexture result, Vector4 reach)
    {
        foreach (var known in Reaches.Keys)
            if (!Results.Contains(known)) Reaches.Remove(known);
        Reaches[result] = reach;
    }

    /// <summary>Where on the screen this frame's light may fall.</summary>
    private Vector4 ReachOf(RenderContext context, CameraData cameraData)
    {
        if (!settings.UseVolumeObjects) return everywhere;
        if (context.BoundsOfRenderers(settings.ObjLayer, m_FilteringSettings.PassNames[0]) is not { } box) return nowhere;
        var (toClip, reach) = (cameraData.view * cameraData.projection, nowhere);
        for (var corner = 0; corner < 8; corner++)
        {
            var (low, high) = (box.min, box.max);
            var point = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y,
                (corner & 4) == 0 ? low.Z : high.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), toClip);

            // Seen from inside or beside a volume, its light can fall anywhere.
            if (clip.W < 1e-4f) return everywhere;
            var place = new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f);
            reach = new(Math.Min(reach.X, place.X), Math.Min(reach.Y, place.Y), Math.Max(reach.Z, place.X),
                Math.Max(reach.W, place.Y));
        }

        return reach;
    }

    /// <summary>Where any of the results that are mixed may have light; a point when none may.</summary>
    private static Vector4 MixedReach()
    {
        var reach = nowhere;
        foreach (var result in Results)
        {
            var own = Reaches.GetValueOrDefault(result, everywhere);
            if (own.X > own.Z || own.Y > own.W) continue;

            // The mix reads each result a little off centre, and the filter reaches a texel further.
            var margin = new Vector2(2f / result.width, 2f / result.height);
            reach = new(Math.Min(reach.X, own.X - margin.X), Math.Min(reach.Y, own.Y - margin.Y),
                Math.Max(reach.Z, own.Z + margin.X), Math.Max(reach.W, own.W + margin.Y));
        }

        return reach.X > reach.Z ? Vector4.Zero : Vector4.Clamp(reach, Vector4.Zero, Vector4.One);
    }
}
