// The first level of a bloom: what is bright enough to glow.
@shader "Hidden/OrvynPostProcess/BloomPrefilter"
#include "bloom.glsl"

@fragment
void main()
{
    // Judged tap by tap, or a thin bright line would be averaged below the threshold.
    vec2 offset = 0.5 * _MainTex_TexelSize.xy;
    fragColor = 0.5 * (brightPart(texture(_MainTex, screenUV - offset)) + brightPart(texture(_MainTex, screenUV + offset)));
}
