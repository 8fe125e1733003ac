@shader "Mobile/Diffuse"
@tag RenderType Opaque
@property _Color color 1 1 1 1
@property _MainTex texture white
#include "surface.glsl"

@pass Forward
@fragment
void main()
{
    vec3 albedo = texture(_MainTex, uv).rgb * tint.rgb;
    vec3 color = shade(Surface(worldPosition, normalize(worldNormal), albedo, 0.0, 0.0));
    fragColor = vec4(applyFog(color, worldPosition), 1.0);
}

#include "shadow-caster.glsl"
