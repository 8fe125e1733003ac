// The main light that a medium scatters towards the camera, from the globals that the light volume pass sets.
#include "shadows.glsl"

uniform sampler2D _CameraDepthTexture, _SampleNoise;
uniform mat4 _ViewProjectionInverseMatrix;
uniform vec4 _FrameSize, _LightColor;
uniform vec3 _WorldCameraPos, _LightDirection, _TransmittanceExtinction;
uniform vec2 _RangeLimit;
uniform float _AbsorptionRatio, _HGFactor;
uniform int _Steps;

// The direction of the ray through a pixel of the light's target, and in w how far it gets before it meets something.
vec4 rayThrough(vec2 pixel)
{
    vec2 uv = pixel * _FrameSize.zw;
    vec4 point = _ViewProjectionInverseMatrix * vec4(vec3(uv, textureLod(_CameraDepthTexture, uv, 0.0).r) * 2.0 - 1.0, 1.0);
    vec3 offset = point.xyz / point.w - _WorldCameraPos;
    return vec4(normalize(offset), length(offset));
}

// Henyey and Greenstein's phase function, scaled so that even scattering gives 1.
float phase(float cosine)
{
    float g = _HGFactor;
    return (1.0 - g * g) / pow(max(1.0 + g * g - 2.0 * g * cosine, 1e-4), 1.5);
}

vec3 scattered(vec2 pixel, vec3 direction, float from, float to)
{
    from = max(from, _RangeLimit.x);
    float stride = max(min(to, _RangeLimit.y) - from, 0.0) / float(max(_Steps, 1));
    float jitter = texelFetch(_SampleNoise, ivec2(pixel) % textureSize(_SampleNoise, 0), 0).r;
    vec3 through = exp(-_TransmittanceExtinction * stride), left = vec3(1.0), gathered = vec3(0.0);
    for (int i = 0; i < _Steps; i++)
    {
        // The jitter and the mix of frames blur the shafts far more than the soft filter would, which costs four times.
        gathered += left * mainLightShadow(_WorldCameraPos + direction * (from + (float(i) + jitter) * stride), false);
        left *= through;
    }
    return gathered * (1.0 - through) * (1.0 - _AbsorptionRatio) * phase(dot(direction, -_LightDirection)) * _LightColor.rgb;
}
