// A flat, lit model with baked shadows. The mask lies over its bounds as seen from above, and is white where the sun gets.
@shader "Effects/ShadowMasked"
@tag RenderType Opaque
@keywords USE_SHADOW_MASK
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _ShadowMask texture white
@property _BoundMin vector -0.5 -0.5 -0.5 1
@property _BoundMax vector 0.5 0.5 0.5 1
#include "surface.glsl"

@pass Forward
@fragment
void main()
{
    vec3 albedo = (texture(_MainTex, uv) * tint).rgb;
    vec3 color = shade(Surface(worldPosition, normalize(worldNormal), albedo, 0.2, 0.0));
#ifdef USE_SHADOW_MASK
    vec2 place = (_WorldToObject * vec4(worldPosition, 1.0)).xz;
    color = mix(albedo * _AmbientColor, color, texture(_ShadowMask, (place - _BoundMin.xz) / (_BoundMax.xz - _BoundMin.xz)).r);
#endif
    fragColor = vec4(applyFog(color, worldPosition), 1.0);
}
