// The vertex stage of the lit shaders, and what it hands on.
#include "lighting.glsl"

varying vec3 worldPosition, worldNormal;
varying vec2 uv;
varying vec4 tint;

@vertex
void main()
{
    worldPosition = toWorld(inPosition);
    worldNormal = toWorldNormal(inNormal);
    uv = tiled(inUV, _MainTex_ST);
    tint = inColor * _Color;
    gl_Position = toClip(inPosition);
}
