// Adds a bloom's glow to the picture. It is the only step at full size, so the smoothing is left to those before it.
@shader "Hidden/OrvynPostProcess/BloomCompose"
@property _MainTex texture black
@property _Bloom_Color color 1 1 1 1
@property _BloomIntensity float 1

uniform sampler2D _BloomTex;

@fragment
void main()
{
    vec3 glow = texture(_BloomTex, screenUV).rgb * _Bloom_Color.rgb * _BloomIntensity;
    fragColor = texture(_MainTex, screenUV) + vec4(glow, 0.0);
}
