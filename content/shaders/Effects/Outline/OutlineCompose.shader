// Draws a line just outside the red of a mask.
@shader "Hidden/OrvynPostProcess/OutlineCompose"
@property _MainTex texture black
@property _TintColor color 1 0.92 0.02 1
@property _HighlightColor color 1 1 1 1
@property _BreathDuration float 0
@property _AnimStartTime float 0
@property _AreaCentre vector 0 0 0 0  // of the box around the outlined objects
@property _AreaReach vector 1e6 1e6 1e6 0

uniform sampler2D _OutlineSource;
uniform float _LineThickness;

@vertex
// The target holds the picture already, so only the part of the screen that the box covers is drawn again.
void main()
{
    vec2 low = vec2(1.0), high = vec2(-1.0);
    for (int corner = 0; corner < 8; corner++)
    {
        vec3 side = vec3(corner & 1, corner >> 1 & 1, corner >> 2) * 2.0 - 1.0;
        vec4 clip = _WorldToClip * vec4(_AreaCentre.xyz + side * _AreaReach.xyz, 1.0);
        // A box that reaches behind the camera may cover anything.
        low = min(low, clip.w > 0.0 ? clip.xy / clip.w : vec2(-1.0));
        high = max(high, clip.w > 0.0 ? clip.xy / clip.w : vec2(1.0));
    }

    vec2 margin = 2.0 * (_LineThickness + 3.0) * _ScreenSize.zw;
    gl_Position = vec4(clamp(mix(low - margin, high + margin, inUV), -1.0, 1.0), 0.0, 1.0);
    screenUV = gl_Position.xy * 0.5 + 0.5;
}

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
