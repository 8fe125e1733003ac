// A path of light whose texture scrolls toward its end, by uv2.x repeats a second.
@shader "Map/Path"
@queue 2985
@tag RenderType Transparent
@blend SrcAlpha One Zero One
@depth-write Off
@cull Off
@property _MainTex texture white

varying vec2 uv;
varying vec4 tint;

@vertex
void main()
{
    uv = vec2(inUV.x - fract(_Time.y * inUV2.x), inUV.y);
    tint = inColor;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    fragColor = texture(_MainTex, uv) * tint;
}
