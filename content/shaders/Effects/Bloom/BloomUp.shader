// Adds the glow of the smaller levels to one level of a bloom.
@shader "Hidden/OrvynPostProcess/BloomUp"
#include "bloom.glsl"

uniform sampler2D _BloomTex;
uniform vec4 _BloomTex_TexelSize;

@fragment
void main()
{
    fragColor = boxFilter(_MainTex, _MainTex_TexelSize.xy * _SampleScale)
        + boxFilter(_BloomTex, _BloomTex_TexelSize.xy * _SampleScale);
}
