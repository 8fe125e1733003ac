// A lit surface that the camera bloom knows: it may give off light, get a glowing rim, and mask the glow.
@shader "Scene/Glowing"
@tag RenderType Opaque
@tag SimulateLight Solid
@tag GlowMask Solid
@property _Smoothness float 0.6
#include "bloom-replacement.glsl"

@pass Forward
@fragment
void main()
{
    vec3 albedo = texture(_MainTex, uv).rgb * tint.rgb;
    vec3 color = shade(Surface(worldPosition, normalize(worldNormal), albedo, _Smoothness, 0.0));
    fragColor = vec4(applyFog(color + texture(_EmissionMap, uv).rgb * _EmissionColor.rgb, worldPosition), 1.0);
}

#include "shadow-caster.glsl"
