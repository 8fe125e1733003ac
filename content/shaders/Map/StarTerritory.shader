// A smoothed territory, which glows toward its border. The vertex colour is the distance from there, from 0 to 1.
@shader "Map/StarTerritory"
@queue 2950
@tag RenderType Transparent
@blend One OneMinusSrcAlpha
@depth-write Off
@property _Color color 1 1 1 1

varying float depth;

@vertex
void main()
{
    depth = inColor.a;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    float glow = 0.13 + 0.36 * exp(-depth * 6.0);
    fragColor = vec4(_Color.rgb, 0.5) * glow * _Color.a;
}
