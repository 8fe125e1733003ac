@shader "Hidden/BloomReplaceEmissive"
#include "bloom-replacement.glsl"

@pass Forward
@tag SimulateLight Solid
@fragment
void main()
{
    fragColor = vec4(texture(_EmissionMap, uv).rgb * _EmissionColor.rgb, 1.0);
}
