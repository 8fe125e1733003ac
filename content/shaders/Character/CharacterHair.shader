@shader "Character/Hair"
@tag RenderType Opaque
@keywords _RECEIVE_SHADOWS_OFF
@property _BaseMap texture white
@property _HsvOffset vector 0 0 0 0
@property _Gloss float 0.35
#include "figure.glsl"

// The outside, lit. The inside, which shows only behind the neck, has a pass of its own: in one pass for both, every back
// face of the locks, which their fronts hide, would work out the light too.
@pass Forward
vec3 hairAlbedo() { return offsetHsv(texture(_BaseMap, uv).rgb, _HsvOffset.xyz); }

@fragment
void main()
{
    fragColor = vec4(shadeFigure(Surface(worldPosition, normalize(worldNormal), hairAlbedo(), _Gloss, 0.5)), 1.0);
}

// Little light gets to the inside.
@pass Forward Forward
@cull Front
@fragment
void main()
{
    fragColor = vec4(hairAlbedo() * _AmbientColor * 1.4, 1.0);
}

#include "shadow-caster.glsl"
