// The band along an alliance's outline. Light travels along it; _IntersectionMax is how far it dims in between.
@shader "Map/AllianceOutline"
@queue 2975
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@depth-write Off
@cull Off
@property _LineColor color 1 1 1 1
@property _IntersectionMax float 0.4

varying vec2 plane;
varying float across;

@vertex
void main()
{
    plane = inUV;
    // The band's vertices alternate between its outer and its inner edge.
    across = float(gl_VertexID & 1);
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    float wave = 0.5 + 0.5 * sin((plane.x + plane.y) * 0.9 - _Time.y * 1.2);
    // From afar the band is a pixel wide, and would break up if its edges still faded.
    float pixel = fwidth(across);
    float coverage = clamp(1.5 * min(across, 1.0 - across) / pixel, min(0.6 * pixel, 0.7), 1.0);
    fragColor = vec4(_LineColor.rgb, _LineColor.a * coverage * (1.0 - _IntersectionMax * wave));
}
