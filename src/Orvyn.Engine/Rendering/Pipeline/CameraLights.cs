/*
 * Works out which lights a camera gets and hands them to the shaders as globals. FindMain runs
 * during culling, so the main light is known when the renderer sets up its passes; Publish runs
 * after that setup and before the first pass draws. Publish also rebuilds the camera's
 * BarredLights, whose bit numbers match the slots of the light arrays, so the two must be filled
 * together.
 */
namespace Orvyn.Engine.Rendering;

/// <summary>
/// Chooses the lights of a camera, and publishes them with the ambient light and the fog as lighting.glsl reads them.
/// </summary>
internal static class CameraLights
{
    /// <summary>
    /// Bits 0 to 7 of a BarredLights entry belong to the other lights, and bit 8 to the main light.
    /// </summary>
    private const int MaxLights = 8;

    private static readonly PropertyId ambientId = "_AmbientColor", fogColorId = "_SceneFogColor", fogRangeId = "_SceneFogRange",
        directionId = "_MainLightDirection", colorId = "_MainLightColor", countId = "_LightCount",
        positionsId = "_LightPositions", colorsId = "_LightColors", conesId = "_LightCones";

    /// <summary>For each number of other lights from one on, the keyword that tells lighting.glsl so.</summary>
    private static readonly string[] countKeywords = [.. Enumerable.Range(0, MaxLights + 1).Select(count => $"_LIGHTS_{count}")];

    public static Light? FindMain(int layerMask)
    {
        Light? main = null;
        foreach (var light in Stage.Instance.Lights)
        {
            // The strict comparison starting from 0 lets the first of equally bright lights win.
            if (light.type == LightType.Directional && Shines(light, layerMask) && light.intensity > (main?.intensity ?? 0))
                main = light;
        }

        return main;
    }

    public static void Publish(CameraData data)
    {
        var globals = Shader.Globals;
        globals.SetColor(ambientId, SceneLighting.ambientColor);
        // Alpha carries the fog switch, 1 for on and 0 for off.
        globals.SetColor(fogColorId, SceneLighting.fogColor with { a = SceneLighting.fog ? 1 : 0 });
        globals.SetVector(fogRangeId, new(SceneLighting.fogStartDistance, SceneLighting.fogEndDistance, 0, 0));
        globals.SetVector(directionId, new(-data.mainLight?.transform.forward ?? Vector3.UnitY, 0));
        globals.SetColor(colorId, data.mainLight is { } main ? main.color * main.intensity : default);
        // The settings stay zeroed until this camera's own shadow pass has drawn a map, so one
        // left by another camera is not read.
        MainShadowPass.Withdraw();
        // The array is reused between cameras and Bar only sets bits, so old ones must go first.
        Array.Clear(data.BarredLights);
        if (data.mainLight != null) Bar(data, data.mainLight, MaxLights);
        PublishOthers(data, globals);
    }

    private static bool Shines(Light light, int layerMask) =>
        light.intensity > 0 && Layers.Contains(layerMask, light.sceneObject.layer);

    private static void Bar(CameraData data, Light light, int bit)
    {
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            if (!Layers.Contains(light.cullingMask, layer)) data.BarredLights[layer] |= 1 << bit;
        }
    }

    private static void PublishOthers(CameraData data, PropertyBlock globals)
    {
        using var nearest = ScratchList<(float Distance, int Index)>.Take();
        // Sorted nearest first, so the cut to MaxLights drops the farthest.
        FindOthers(data, nearest);
        var count = Math.Min(nearest.Count, MaxLights);
        Span<Vector4> positions = stackalloc Vector4[MaxLights], colors = stackalloc Vector4[MaxLights],
            cones = stackalloc Vector4[MaxLights];
        for (var i = 0; i < count; i++)
        {
            var light = Stage.Instance.Lights[nearest[i].Index];
            // W is the inverse square of the range, 0.01 for a range of 10, and 0 for a
            // directional light. FindOthers admits only positive ranges here.
            positions[i] = light.type == LightType.Directional
                ? new(-light.transform.forward, 0)
                : new(light.transform.position, 1 / (light.range * light.range));
            colors[i] = light.color * light.intensity;
            cones[i] = light.type == LightType.Spot ? Cone(light) : Vector4.UnitW;
            Bar(data, light, i);
        }

        globals.SetInt(countId, count);
        // With three lights only _LIGHTS_3 stays on; with none, all are off.
        for (var keyword = 1; keyword < countKeywords.Length; keyword++)
        {
            if (keyword == count) Shader.EnableKeyword(countKeywords[keyword]);
            else Shader.DisableKeyword(countKeywords[keyword]);
        }

        globals.SetArray<Vector4>(positionsId, positions);
        globals.SetArray<Vector4>(colorsId, colors);
        globals.SetArray<Vector4>(conesId, cones);
    }

    private static void FindOthers(CameraData data, List<(float Distance, int Index)> found)
    {
        var (lights, frustum) = (Stage.Instance.Lights, Frustum.From(data.view * data.projection));
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light == data.mainLight || !Shines(light, data.camera.cullingMask)) continue;
            var reach = new Bounds(light.transform.position, new(light.range * 2));
            // The lowest key puts directional lights ahead of all others. The rest sort by
            // distance to the edge of their range: 10 away with range 4 gives 6, and a negative
            // key means the camera is within range. Equal keys fall back to the index.
            if (light.type == LightType.Directional) found.Add((float.MinValue, i));
            else if (light.range > 0 && frustum.Intersects(reach))
                found.Add((Vector3.Distance(reach.center, data.position) - light.range, i));
        }

        found.Sort();
    }

    // The light fades over the outer quarter of the cone.
    private static Vector4 Cone(Light light)
    {
        // Halves the full angle in degrees: 60 gives cos 30° = 0.866 for outer and cos 22.5° =
        // 0.924 for inner. A dot product with the direction to the light, plus W, then runs from 0
        // at the edge to 1 at the inner cone. The minimum divisor covers an angle of 0.
        float outer = float.CosPi(light.spotAngle / 360), inner = float.CosPi(light.spotAngle * 0.75f / 360);
        return new Vector4(-light.transform.forward, -outer) / Math.Max(inner - outer, 1e-5f);
    }
}
