// The material of the light volume pass.
@shader "Effects/LightShafts"
@property _MainTex texture black
#include "scattering.glsl"

@pass Scatter
@cull Off
@depth-test Always
@vertex
void main() { gl_Position = vec4(inPosition, 1.0); }
@fragment
void main()
{
    vec4 ray = rayThrough(gl_FragCoord.xy);
    fragColor = vec4(scattered(gl_FragCoord.xy, ray.xyz, 0.0, ray.w), 1.0);
}

// Light is laid on like a screen, so that a bright surface behind it does not burn out.
@pass Resolve
@blend One OneMinusSrcColor Zero One
@fragment
void main() { fragColor = texture(_MainTex, screenUV); }

@pass CacheMix Resolve
@fragment
uniform sampler2D _VLCache0, _VLCache1, _VLCache2, _VLCache3, _VLCache4, _VLCache5, _VLCache6, _VLCache7;
uniform float _VLCacheCount;

// Each frame is read a little off centre, in another direction, which smooths the noise at no cost.
vec4 cached(sampler2D frame, float x, float y) { return textureLod(frame, screenUV + vec2(x, y) * _FrameSize.zw, 0.0); }

void main()
{
    vec4 sum = cached(_VLCache0, 0.5, 0.3);
    if (_VLCacheCount > 1.5) sum += cached(_VLCache1, -0.5, 0.3);
    if (_VLCacheCount > 2.5) sum += cached(_VLCache2, 0.0, -0.6);
    if (_VLCacheCount > 3.5)
    {
        sum += cached(_VLCache3, 0.0, 0.6);
        if (_VLCacheCount > 4.5) sum += cached(_VLCache4, 0.5, -0.3);
        if (_VLCacheCount > 5.5) sum += cached(_VLCache5, -0.5, -0.3);
        if (_VLCacheCount > 6.5) sum += cached(_VLCache6, 0.6, 0.0);
        if (_VLCacheCount > 7.5) sum += cached(_VLCache7, -0.6, 0.0);
    }
    fragColor = sum / _VLCacheCount;
}
