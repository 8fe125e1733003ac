// Draws a line just outside the red of a mask.
@shader "Hidden/OrvynPostProcess/OutlineCompose"
@property _MainTex texture black
@property _TintColor color 1 0.92 0.02 1
@property _HighlightColor color 1 1 1 1
@property _BreathDuration float 0
@property _AnimStartTime float 0

uniform sampler2D _OutlineSource;
uniform float _LineThickness;

@fragment
float maskAt(vec2 direction) { return texture(_OutlineSource, screenUV + direction * _LineThickness * _ScreenSize.zw).r; }

void main()
{
    float near = max(max(maskAt(vec2(0.92, 0.38)), maskAt(vec2(-0.38, 0.92))),
        max(maskAt(vec2(-0.92, -0.38)), maskAt(vec2(0.38, -0.92))));
    float phase = _BreathDuration > 0.0 ? fract((_Time.y - _AnimStartTime) / _BreathDuration) : 0.0;
    vec4 line = mix(_TintColor, _HighlightColor, smoothstep(0.0, 1.0, 1.0 - abs(2.0 * phase - 1.0)));
    vec4 picture = texture(_MainTex, screenUV);
    fragColor = mix(picture, vec4(line.rgb, 1.0), max(near - maskAt(vec2(0.0)), 0.0) * line.a);
}
