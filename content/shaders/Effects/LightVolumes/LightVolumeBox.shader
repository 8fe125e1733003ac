// A cube that holds the medium, for a light volume pass that uses volume objects. No camera shows the cube itself.
@shader "Effects/LightVolumeBox"
#include "scattering.glsl"

// Its far sides are drawn, which are there also when the camera is inside.
@pass Raymarching
@cull Front
@blend One One
@vertex
void main() { gl_Position = toClip(inPosition); }
@fragment
void main()
{
    vec4 ray = rayThrough(gl_FragCoord.xy);
    vec3 origin = (_WorldToObject * vec4(_WorldCameraPos, 1.0)).xyz, perUnit = 1.0 / (mat3(_WorldToObject) * ray.xyz);
    vec3 low = (-0.5 - origin) * perUnit, high = (0.5 - origin) * perUnit;
    vec3 enter = min(low, high), leave = max(low, high);
    float from = max(max(enter.x, enter.y), max(enter.z, 0.0)), to = min(min(leave.x, leave.y), min(leave.z, ray.w));
    fragColor = vec4(scattered(gl_FragCoord.xy, ray.xyz, from, to), 0.0);
}
