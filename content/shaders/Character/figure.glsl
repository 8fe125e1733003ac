// The vertex stage and the light of a stylised figure: soft, and warm where it turns away.
#include "lighting.glsl"

varying vec3 worldPosition, worldNormal;
varying vec2 uv;
varying float boneWeight;

// Hue wraps round; saturation and value stop at their ends.
vec3 offsetHsv(vec3 color, vec3 offset)
{
    float value = max(color.r, max(color.g, color.b)), chroma = value - min(color.r, min(color.g, color.b));
    vec3 turns = (color.gbr - color.brg) / max(chroma, 1e-5) + vec3(0.0, 2.0, 4.0);
    float hue = (value == color.r ? turns.r : value == color.g ? turns.g : turns.b) / 6.0 + offset.x;
    vec2 level = clamp(vec2(chroma / max(value, 1e-5), value) + offset.yz, 0.0, 1.0);
    vec3 pure = clamp(abs(fract(hue + vec3(3.0, 2.0, 1.0) / 3.0) * 6.0 - 3.0) - 1.0, 0.0, 1.0);
    return level.y * mix(vec3(1.0), pure, level.x);
}

vec3 softLight(Surface surface, vec3 toEye, vec3 toLight)
{
    float facing = dot(surface.normal, toLight);
    vec3 diffuse = smoothstep(vec3(-0.55, -0.35, -0.3), vec3(1.0), vec3(facing));
    float gloss = surface.smoothness;
    float glint = pow(max(dot(surface.normal, normalize(toLight + toEye)), 0.0), exp2(2.0 + 6.0 * gloss)) * gloss * gloss;
    float rim = pow(1.0 - abs(dot(surface.normal, toEye)), 3.0) * max(-dot(toLight, toEye), 0.0);
    vec3 shine = mix(vec3(0.7), 2.0 * surface.albedo, surface.metallic) * glint + rim;
    return surface.albedo * diffuse + shine * smoothstep(-0.1, 0.4, facing);
}

vec3 shadeFigure(Surface surface)
{
    vec3 toEye = normalize(_CameraPosition - surface.position);
    vec3 key = _MainLightColor * shinesHere(MaxLights);
#ifndef _RECEIVE_SHADOWS_OFF
    // Shadows are light and warm, as they are on skin.
    key = mix(mainLightAt(surface.position, surface.normal), key, vec3(0.62, 0.45, 0.45));
#endif
    vec3 color = surface.albedo * _AmbientColor + key * softLight(surface, toEye, _MainLightDirection);
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        // Directional lights only: a portrait is lit as in a studio.
        if (_LightPositions[i].w != 0.0) continue;
        color += _LightColors[i].rgb * shinesHere(i) * softLight(surface, toEye, _LightPositions[i].xyz);
    }
    return applyFog(color, surface.position);
}

@vertex
void main()
{
    worldPosition = toWorld(inPosition);
    worldNormal = toWorldNormal(inNormal);
    uv = inUV;
    boneWeight = inColor.r * (1.0 - inColor.a);  // a mesh that was never highlighted is opaque white
    gl_Position = toClip(inPosition);
}
