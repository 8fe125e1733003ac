// Face and body. Each channel of _ChannelMap is a zone whose colour an HSV offset shifts.
// With _OVERLAY_LAYER the first three zones are paints of their own, laid over the fourth, the skin.
@shader "Character/Skin"
@tag RenderType Opaque
@keywords _OVERLAY_LAYER _VISUALIZE_WEIGHT _RECEIVE_SHADOWS_OFF
@property _BaseMap texture white
@property _BumpMap texture normal
@property _MetallicGlossMap texture black
@property _ChannelMap texture black
@property _Gloss float 0.25
@property _HsvOffset1 vector 0 0 0 0
@property _HsvOffset2 vector 0 0 0 0
@property _HsvOffset3 vector 0 0 0 0
@property _HsvOffset4 vector 0 0 0 0
@property _OverlayColor1 color 1 0.45 0.47 1
@property _OverlayColor2 color 0.6 0.33 0.22 1
@property _OverlayColor3 color 0.15 0.7 0.9 1
@property _HighlightColor color 0.2 0.85 1 0.65
#include "figure.glsl"

@pass Forward
@fragment
// The tangents are found from how the texture runs across the screen, so the mesh needs none.
vec3 bumped(vec3 normal)
{
    vec3 bump = texture(_BumpMap, uv).xyz * 2.0 - 1.0;
    vec3 acrossY = cross(dFdy(worldPosition), normal), acrossX = cross(normal, dFdx(worldPosition));
    vec2 byX = dFdx(uv), byY = dFdy(uv);
    mat2x3 frame = mat2x3(acrossY * byX.x + acrossX * byY.x, acrossY * byX.y + acrossX * byY.y);
    float size = max(max(length(frame[0]), length(frame[1])), 1e-12) * (dot(dFdx(worldPosition), acrossY) < 0.0 ? -1.0 : 1.0);
    return normalize(frame * bump.xy / size + normal * bump.z);
}

vec3 paintZone(vec3 albedo, vec3 overlay, vec4 offset, float share)
{
#ifdef _OVERLAY_LAYER
    return mix(albedo, offsetHsv(overlay, offset.xyz), share);
#else
    return mix(albedo, offsetHsv(albedo, offset.xyz), share);
#endif
}

void main()
{
    vec4 zones = texture(_ChannelMap, uv);
    vec3 albedo = texture(_BaseMap, uv).rgb;
    albedo = mix(albedo, offsetHsv(albedo, _HsvOffset4.xyz), zones.a);
    albedo = paintZone(albedo, _OverlayColor1.rgb, _HsvOffset1, zones.r);
    albedo = paintZone(albedo, _OverlayColor2.rgb, _HsvOffset2, zones.g);
    albedo = paintZone(albedo, _OverlayColor3.rgb, _HsvOffset3, zones.b);
#ifdef _VISUALIZE_WEIGHT
    albedo = mix(albedo, _HighlightColor.rgb, boneWeight * _HighlightColor.a);
#endif
    vec2 finish = texture(_MetallicGlossMap, uv).rg;
    float gloss = max(finish.g, mix(_Gloss, 0.25, zones.a));
    fragColor = vec4(shadeFigure(Surface(worldPosition, bumped(normalize(worldNormal)), albedo, gloss, finish.r)), 1.0);
}

#include "shadow-caster.glsl"
// Where face or body turns away from the light, the side that faces it lies nearer to the light, so the shadow map needs
// only the faces towards it, at half the cost.
@cull Back
