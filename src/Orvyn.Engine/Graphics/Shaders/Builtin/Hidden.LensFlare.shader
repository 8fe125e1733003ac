// Draws the mesh of FlareLayer: squares strung on the line from the source through the middle of the picture.
@shader "Hidden/LensFlare"
@blend One One Zero One
@depth-test Always
@depth-write Off
@cull Off

uniform sampler2D _CameraDepthTexture;
uniform vec4 _FlareSource;  // its place in the picture, the depth within which things hide it, its radius over the height
uniform vec3 _FlareColor;

varying vec2 corner;
varying vec3 tint;
varying float ghost;

@vertex
// The share of the source's disc that nothing covers. A camera without a depth texture reads 0.
float uncovered(vec2 square)
{
    float open = 0.0;
    for (int i = 0; i < 16; i++)
    {
        float angle = float(i) * 2.4;
        vec2 offset = vec2(cos(angle), sin(angle)) * sqrt(float(i) / 15.0) * _FlareSource.w * square;
        float depth = textureLod(_CameraDepthTexture, _FlareSource.xy + offset, 0.0).r;
        if (depth == 0.0 || depth == 1.0 || eyeDepth(depth) >= _FlareSource.z) open++;
    }
    return open / 16.0;
}

void main()
{
    vec2 square = vec2(_ScreenSize.y * _ScreenSize.z, 1.0);
    corner = inPosition.xy;
    ghost = float(inPosition.z != 0.0);
    tint = _FlareColor * inColor.rgb * inColor.a * uncovered(square);
    gl_Position = vec4((_FlareSource.xy * 2.0 - 1.0) * (1.0 - inPosition.z) + corner * inUV * square, 0.0, 1.0);
}

@fragment
void main()
{
    float glow = pow(max(1.0 - length(corner), 0.0), 3.0);
    float hexagon = max(abs(corner.y), dot(abs(corner), vec2(0.866, 0.5))) / 0.866;
    float aperture = (1.0 - smoothstep(0.8, 1.0, hexagon)) * (0.5 + 0.5 * hexagon * hexagon);
    fragColor = vec4(tint * mix(glow, aperture, ghost), 0.0);
}
