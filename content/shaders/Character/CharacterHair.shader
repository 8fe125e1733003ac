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
    fragColor = vec4(shadeFigure(Surface(worldPosition, normalize(worldNormal), albedo, _Gloss, 0.5)), 1.0);
}
