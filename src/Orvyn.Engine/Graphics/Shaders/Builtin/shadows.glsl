#ifndef SHADOWS_GLSL
#define SHADOWS_GLSL

// Set with soft shadows. A software rasteriser runs both sides of a branch, and so would sample the map for both.
@keywords _MAIN_LIGHT_SOFT_SHADOWS

uniform sampler2D _MainLightShadowmap;
uniform mat4 _WorldToShadow;
uniform vec4 _ShadowSettings;  // strength (0 without a map), 1 when soft, the shadow distance, a texel's width in the world

// The weighted number of the four texels around a corner that lie no nearer to the light than the depth.
float litTexels(sampler2D map, vec2 corner, float depth, vec2 across, vec2 up)
{
    return dot(step(depth, textureGather(map, corner)), across.xyyx * up.yyxx);
}

// How much of a light reaches a place in its shadow map, from 0 to 1. The edge is one texel wide, or three when soft.
float sampleShadow(sampler2D map, vec3 place, bool soft)
{
    vec2 size = vec2(textureSize(map, 0)), texel = 1.0 / size;
    vec2 nearest = floor(place.xy * size + 0.5), corner = nearest * texel;
    vec2 high = place.xy * size + 0.5 - nearest, low = 1.0 - high;
    if (!soft) return litTexels(map, corner, place.z, vec2(low.x, high.x), vec2(low.y, high.y));

    vec2 left = vec2(low.x, 1.0), right = vec2(1.0, high.x), below = vec2(low.y, 1.0), above = vec2(1.0, high.y);
    return (litTexels(map, corner - texel, place.z, left, below)
        + litTexels(map, corner + vec2(texel.x, -texel.y), place.z, right, below)
        + litTexels(map, corner + vec2(-texel.x, texel.y), place.z, left, above)
        + litTexels(map, corner + texel, place.z, right, above)) / 9.0;
}

#ifdef _MAIN_LIGHT_SOFT_SHADOWS
#define MAIN_LIGHT_SOFT true
#else
#define MAIN_LIGHT_SOFT false
#endif

// 1 where the main light reaches a point of the world, down to 0 in full shadow, with the filter that is asked for.
float mainLightShadow(vec3 position, bool soft)
{
    // Shadows fade over the last tenth of their distance.
    float depth = -(_WorldToView * vec4(position, 1.0)).z;
    float strength = _ShadowSettings.x * clamp(10.0 - 10.0 * depth / max(_ShadowSettings.z, 1e-4), 0.0, 1.0);
    if (strength <= 0.0) return 1.0;
    vec3 place = (_WorldToShadow * vec4(position, 1.0)).xyz;
    return mix(1.0, sampleShadow(_MainLightShadowmap, place, soft), strength);
}

// With the filter that the pipeline has chosen.
float mainLightShadow(vec3 position)
{
    return mainLightShadow(position, MAIN_LIGHT_SOFT);
}

// For a surface, which is lifted by the reach of the filter so that it does not shadow itself.
float mainLightShadow(vec3 position, vec3 normal)
{
    return mainLightShadow(position + normal * (_ShadowSettings.w * (1.0 + _ShadowSettings.y)));
}

#endif
