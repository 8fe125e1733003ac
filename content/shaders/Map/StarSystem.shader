// A twinkling sun. All four corners of its quad lie at the star: the uv spreads them to face the camera, uv2.x is the radius.
@shader "Map/StarSystem"
@queue 2990
@tag RenderType Transparent
@blend One One Zero One
@depth-write Off
@cull Off

varying vec2 offset;
varying vec3 tint;

@vertex
void main()
{
    offset = inUV;
    tint = inColor.rgb * (0.92 + 0.08 * sin(_Time.z + inPosition.x));
    gl_Position = _ViewToClip * (_WorldToView * vec4(toWorld(inPosition), 1.0) + vec4(inUV * inUV2.x, 0.0, 0.0));
}

@fragment
void main()
{
    float fromCentre = length(offset), fade = max(1.0 - fromCentre, 0.0);
    float core = exp(-fromCentre * fromCentre * 70.0), halo = 0.75 * fade * fade * fade * fade;
    float spikes = 0.5 * exp(-60.0 * min(abs(offset.x), abs(offset.y))) * fade;
    fragColor = vec4(core + tint * (core + halo + spikes), 0.0);
}
