// A bad signal: bands of the picture jump sideways, and its colours come apart.
@shader "Effects/Glitch"
@property _MainTex texture black
@property _Indensity float 0.01  // how far, as a share of the width

@fragment
float chance(float band, float beat) { return fract(fract(band * 0.3183 + beat * 0.6180) * (band + 17.3) * 43.71); }

void main()
{
    float beat = mod(floor(_Time.y * 9.0), 97.0);
    float jump = chance(floor(screenUV.y * 11.0), beat) * chance(floor(screenUV.y * 47.0), beat + 31.0);
    vec2 uv = screenUV + vec2(_Indensity * 5.0 * jump * jump * jump * (mod(beat, 2.0) * 2.0 - 1.0), 0.0);
    vec2 split = vec2(_Indensity * (0.2 + jump), 0.0);
    vec4 middle = texture(_MainTex, uv);
    fragColor = vec4(texture(_MainTex, uv + split).r, middle.g, texture(_MainTex, uv - split).b, middle.a);
}
