// An alliance's area: a faint wash under diagonal stripes, of which _IntersectionMax is the share.
@shader "Map/AllianceFill"
@queue 2955
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depth-write Off
@property _LineColor color 1 1 1 0.3
@property _IntersectionMax float 0.3

varying vec2 plane;

@vertex
void main()
{
    plane = inUV;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    float across = (plane.x - plane.y) * 2.5;
    float fromStripe = abs(fract(across) - 0.5) * 2.0, blur = 2.0 * fwidth(across);
    float stripe = smoothstep(blur, -blur, fromStripe - _IntersectionMax);
    fragColor = vec4(_LineColor.rgb, _LineColor.a * mix(0.35, 1.0, stripe));
}
