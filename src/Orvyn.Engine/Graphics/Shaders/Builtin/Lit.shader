@shader "Lit"
@tag RenderType Opaque
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _EmissionColor color 0 0 0 1
@property _EmissionMap texture white
@property _Smoothness float 0.4
@property _Metallic float 0
@property _SrcBlend float 1
@property _DstBlend float 0
#include "surface.glsl"

@pass Forward
@blend [_SrcBlend] [_DstBlend]
@fragment
void main()
{
    vec4 albedo = texture(_MainTex, uv) * tint;
    vec3 color = shade(Surface(worldPosition, normalize(worldNormal), albedo.rgb, _Smoothness, _Metallic));
    color += texture(_EmissionMap, uv).rgb * _EmissionColor.rgb;
    fragColor = vec4(applyFog(color, worldPosition), albedo.a);
}

#include "shadow-caster.glsl"
