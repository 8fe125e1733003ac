#ifndef LIGHTING_GLSL
#define LIGHTING_GLSL

#include "shadows.glsl"

const int MaxLights = 8;

// The number of other lights is also a keyword. A software rasteriser reads an array at a loop's index lane by lane,
// which costs more than the light itself, and a fixed count lets the compiler unroll the loop.
@keywords _LIGHTS_1 _LIGHTS_2 _LIGHTS_3 _LIGHTS_4 _LIGHTS_5 _LIGHTS_6 _LIGHTS_7 _LIGHTS_8
#if defined(_LIGHTS_8)
#define LIGHT_COUNT 8
#elif defined(_LIGHTS_7)
#define LIGHT_COUNT 7
#elif defined(_LIGHTS_6)
#define LIGHT_COUNT 6
#elif defined(_LIGHTS_5)
#define LIGHT_COUNT 5
#elif defined(_LIGHTS_4)
#define LIGHT_COUNT 4
#elif defined(_LIGHTS_3)
#define LIGHT_COUNT 3
#elif defined(_LIGHTS_2)
#define LIGHT_COUNT 2
#elif defined(_LIGHTS_1)
#define LIGHT_COUNT 1
#else
#define LIGHT_COUNT 0
#endif

uniform vec3 _AmbientColor;
uniform vec3 _MainLightDirection;  // towards the light
uniform vec3 _MainLightColor;
uniform int _LightCount;  // LIGHT_COUNT, for shaders that loop over the lights themselves
uniform vec4 _LightPositions[MaxLights];  // w: 1 / range squared, or 0 when xyz is the direction towards the light
uniform vec4 _LightColors[MaxLights];
uniform vec4 _LightCones[MaxLights];  // dot(xyz, direction towards the light) + w is the share that the cone lets through
uniform ivec2 _LightExemptions;  // of this object: a bit for each light that passes it by, and 1 when shadows do
uniform vec4 _SceneFogColor;  // alpha: 1 when there is fog
uniform vec2 _SceneFogRange;

struct Surface
{
    vec3 position, normal, albedo;
    float smoothness, metallic;
};

vec3 reflected(Surface surface, vec3 toEye, vec3 toLight)
{
    float facing = max(dot(surface.normal, toLight), 0.0);
    float sharpness = exp2(1.0 + 9.0 * surface.smoothness);
    float highlight = pow(max(dot(surface.normal, normalize(toLight + toEye)), 0.0), sharpness) * (sharpness + 8.0) / 24.0;
    vec3 tint = mix(vec3(0.12 * surface.smoothness), surface.albedo, surface.metallic);
    return (surface.albedo * (1.0 - 0.6 * surface.metallic) + tint * highlight) * facing;
}

// 1 when the light shines on this object's layer, else 0. The main light is number MaxLights.
float shinesHere(int light)
{
    return float(~_LightExemptions.x >> light & 1);
}

// The main light that arrives at a point of this object.
vec3 mainLightAt(vec3 position, vec3 normal)
{
    float open = _LightExemptions.y == 0 ? mainLightShadow(position, normal) : 1.0;
    return _MainLightColor * (shinesHere(MaxLights) * open);
}

// The colour of a surface under the ambient light, the main light and the other lights near the camera.
vec3 shade(Surface surface)
{
    vec3 toEye = normalize(_CameraPosition - surface.position);
    vec3 color = surface.albedo * _AmbientColor;
    color += mainLightAt(surface.position, surface.normal) * reflected(surface, toEye, _MainLightDirection);
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec4 light = _LightPositions[i];
        vec3 offset = light.w > 0.0 ? light.xyz - surface.position : light.xyz;
        vec3 toLight = normalize(offset);
        float reach = clamp(1.0 - dot(offset, offset) * light.w, 0.0, 1.0);
        float cone = clamp(dot(_LightCones[i].xyz, toLight) + _LightCones[i].w, 0.0, 1.0);
        color += _LightColors[i].rgb * (reach * reach * cone * shinesHere(i)) * reflected(surface, toEye, toLight);
    }
    return color;
}

vec3 applyFog(vec3 color, vec3 position)
{
    float share = (distance(position, _CameraPosition) - _SceneFogRange.x) / max(_SceneFogRange.y - _SceneFogRange.x, 1e-4);
    return mix(color, _SceneFogColor.rgb, clamp(share, 0.0, 1.0) * _SceneFogColor.a);
}

#endif
