@shader "Hidden/BloomReplaceMask"
#include "bloom-replacement.glsl"

@pass Forward
@tag GlowMask Solid
@fragment
void main()
{
    fragColor = vec4(vec3(_GlowMask), 1.0);
}
