// The material of the light volume pass.
@shader "Effects/LightShafts"
@property _MainTex texture black
@keywords _VL_MIX_2 _VL_MIX_3 _VL_MIX_4 _VL_MIX_5 _VL_MIX_6 _VL_MIX_7 _VL_MIX_8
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
@vertex
uniform vec4 _VLReach;  // where the results may have light: left, bottom, right and top, from 0 to 1

// The quad covers only that part of the screen, since the rest stays as it is.
void main()
{
    screenUV = mix(_VLReach.xy, _VLReach.zw, inUV);
    gl_Position = vec4(screenUV * 2.0 - 1.0, 1.0, 1.0);
}
@fragment
uniform sampler2D _VLCache0, _VLCache1, _VLCache2, _VLCache3, _VLCache4, _VLCache5, _VLCache6, _VLCache7;

// A software rasteriser samples on both sides of a branch, so the number of frames is a keyword and not a value.
#if defined(_VL_MIX_8)
const int Mixed = 8;
#elif defined(_VL_MIX_7)
const int Mixed = 7;
#elif defined(_VL_MIX_6)
const int Mixed = 6;
#elif defined(_VL_MIX_5)
const int Mixed = 5;
#elif defined(_VL_MIX_4)
const int Mixed = 4;
#elif defined(_VL_MIX_3)
const int Mixed = 3;
#elif defined(_VL_MIX_2)
const int Mixed = 2;
#else
const int Mixed = 1;
#endif

// Each frame is read a little off centre, in another direction, which smooths the noise at no cost.
vec4 cached(sampler2D frame, float x, float y) { return textureLod(frame, screenUV + vec2(x, y) * _FrameSize.zw, 0.0); }

void main()
{
    vec4 sum = cached(_VLCache0, 0.5, 0.3);
    if (Mixed > 1) sum += cached(_VLCache1, -0.5, 0.3);
    if (Mixed > 2) sum += cached(_VLCache2, 0.0, -0.6);
    if (Mixed > 3) sum += cached(_VLCache3, 0.0, 0.6);
    if (Mixed > 4) sum += cached(_VLCache4, 0.5, -0.3);
    if (Mixed > 5) sum += cached(_VLCache5, -0.5, -0.3);
    if (Mixed > 6) sum += cached(_VLCache6, 0.6, 0.0);
    if (Mixed > 7) sum += cached(_VLCache7, -0.6, 0.0);
    fragColor = sum / float(Mixed);
}
