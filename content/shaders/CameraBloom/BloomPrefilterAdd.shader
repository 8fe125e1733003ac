// Adds the bright part of a picture to the glow, softened, since no smaller level follows that would do it.
@shader "Hidden/OrvynPostProcess/BloomPrefilterAdd"
@blend One One
#include "bloom.glsl"

@fragment
void main()
{
    vec2 texel = _MainTex_TexelSize.xy;
    fragColor = 2.0 * (brightPart(boxFilter(_MainTex, texel * 0.5)) + brightPart(boxFilter(_MainTex, texel * 1.5)));
}
