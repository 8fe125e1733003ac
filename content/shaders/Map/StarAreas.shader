// Hairlines between the stars' areas. Each is a quad without width, which is spread here to a few pixels at any distance:
// uv is the line's direction in the plane, and uv2.x the side that the vertex lies on.
@shader "Map/StarAreas"
@queue 2940
@tag RenderType Transparent
@blend SrcAlpha One Zero One
@depth-write Off
@cull Off
@property _Color color 0.35 0.55 0.9 0.24
@property _Radius float 0.0022  // as a share of the screen's height

varying float across;

@vertex
void main()
{
    gl_Position = toClip(inPosition);
    vec4 ahead = toClip(inPosition + vec3(inUV.x, 0.0, inUV.y));
    vec2 along = normalize((ahead.xy * gl_Position.w - gl_Position.xy * ahead.w) * _ScreenSize.xy);
    across = inUV2.x;
    float pixels = max(_Radius * _ScreenSize.y, 1.2);
    gl_Position.xy += vec2(-along.y, along.x) * across * pixels * 2.0 * _ScreenSize.zw * gl_Position.w;
}

@fragment
void main()
{
    fragColor = vec4(_Color.rgb, _Color.a * (1.0 - abs(across)));
}
