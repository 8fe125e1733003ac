// A jump through hyperspace: as the amount goes from 0 to 1 the picture streaks outwards, flashes and goes dark.
@shader "Scene/Transition"
@property _MainTex texture black
@property _Amount float 0
@property _FlashColor color 0.35 0.6 1 1

@fragment
const int Samples = 12;

void main()
{
    float grain = fract(sin(dot(gl_FragCoord.xy, vec2(12.99, 78.23))) * 43758.55);
    vec2 offset = screenUV - 0.5;
    vec3 streak = vec3(0.0);
    for (int i = 0; i < Samples; i++)
    {
        streak += texture(_MainTex, 0.5 + offset * (1.0 - _Amount * 0.7 * (float(i) + grain) / float(Samples))).rgb;
    }

    vec3 flash = _FlashColor.rgb * _Amount * _Amount * 2.5 * exp(-4.0 * length(offset));
    fragColor = vec4((streak / float(Samples) + flash) * (1.0 - smoothstep(0.6, 1.0, _Amount)), 1.0);
}
