@shader "Battle/Dissolve"
@tag RenderType Opaque
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _EdgeColor color 0.4 0.9 1 1
@property _DissolveDistance float 0
#include "surface.glsl"

@pass Forward
@cull Off
@fragment
void main()
{
    // Cells of the surface appear each at its own moment, so the rising edge is ragged.
    float cell = fract(sin(dot(floor(worldPosition * 18.0), vec3(12.99, 78.23, 37.72))) * 43758.55);
    float below = _DissolveDistance - (worldPosition.y - toWorld(vec3(0.0)).y) - cell * 0.2;
    if (below < 0.0) discard;

    vec3 color = shade(Surface(worldPosition, normalize(worldNormal), texture(_MainTex, uv).rgb * tint.rgb, 0.4, 0.0));
    float edge = gl_FrontFacing ? 1.0 - smoothstep(0.0, 0.3, below) : 0.6;
    fragColor = vec4(mix(color, _EdgeColor.rgb * 1.5, edge), 1.0);
}
