// A line of light: a pale core in a halo of its colour.
@shader "Map/BorderLine"
@queue 2980
@tag RenderType Transparent
@blend One One Zero One
@depth-write Off
@cull Off
@property _Color color 1 1 1 1

varying float across;

@vertex
void main()
{
    across = inUV.y * 2.0 - 1.0;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    float offset = abs(across), blur = fwidth(across);
    float core = smoothstep(0.2 + blur, 0.2 - blur, offset), halo = (1.0 - offset) * (1.0 - offset);
    fragColor = vec4((mix(_Color.rgb, vec3(1.0), 0.25) * core * 0.6 + _Color.rgb * halo * 0.45) * _Color.a, 0.0);
}
