// Light on the rims of objects, where their surface turns away from the eye.
@shader "Hidden/BloomReplaceDraw"
#include "bloom-replacement.glsl"

@pass Forward
@tag SimulateLight Solid
@fragment
void main()
{
    float facing = dot(normalize(worldNormal), normalize(_CameraPosition - worldPosition));
    fragColor = vec4(_RimColor.rgb * (1.0 - smoothstep(0.5, 0.95, facing)), 1.0);
}
