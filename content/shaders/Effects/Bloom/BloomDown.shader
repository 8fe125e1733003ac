// From one level of a bloom to the next smaller one. The second pass always follows the first, which can so be rough.
@shader "Hidden/OrvynPostProcess/BloomDown"
#include "bloom.glsl"

@pass Rough
@fragment
void main() { fragColor = texture(_MainTex, screenUV); }

@pass Smooth
@fragment
void main() { fragColor = boxFilter(_MainTex, _MainTex_TexelSize.xy * max(_SampleScale, 1.0)); }
