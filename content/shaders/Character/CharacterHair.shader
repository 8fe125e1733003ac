@shader "Character/Hair"
@tag RenderType Opaque
@keywords _RECEIVE_SHADOWS_OFF
@property _BaseMap texture white
@property _HsvOffset vector 0 0 0 0
@property _Gloss float 0.35
#include "figure.glsl"

@pass Forward
@cull Off
@fragment
void main()
{
    vec3 albedo = offsetHsv(texture(_BaseMap, uv).rgb, _HsvOffset.xyz);
    vec3 lit = shadeFigure(Surface(worldPosition, normalize(worldNormal), albedo, _Gloss, 0.5));
    // Little light gets to the inside, behind the neck.
    fragColor = vec4(gl_FrontFacing ? lit : albedo * _AmbientColor * 1.4, 1.0);
}

#include "shadow-caster.glsl"
