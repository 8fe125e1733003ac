// A hairline around each star's area. The u of its fan runs from 0 on the outline to 1 at the star.
@shader "Map/StarAreas"
@queue 2940
@tag RenderType Transparent
@blend SrcAlpha One Zero One
@depth-write Off
@property _Color color 0.35 0.55 0.9 0.2

varying float inward;

@vertex
void main()
{
    inward = inUV.x;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    float line = 1.0 - smoothstep(0.0, 1.3 * fwidth(inward), inward);
    fragColor = vec4(_Color.rgb, _Color.a * (line + 0.22 * (1.0 - inward) * (1.0 - inward)));
}
