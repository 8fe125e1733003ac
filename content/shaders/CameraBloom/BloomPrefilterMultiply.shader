// Multiplies the glow by a mask, whose white lets all of it through.
@shader "Hidden/OrvynPostProcess/BloomPrefilterMultiply"
@blend DstColor Zero
#include "bloom.glsl"

@fragment
void main() { fragColor = boxFilter(_MainTex, _MainTex_TexelSize.xy * 0.5); }
