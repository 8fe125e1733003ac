// What the steps of every bloom share.
@property _MainTex texture black
@property _Threshold vector 0.787 0.394 0.787 0.635  // the threshold, the start of its knee, the knee's width, 0.5 / that
@property _Clamp float 65472
@property _SampleScale float 1

// Four bilinear taps, which cover up to sixteen texels.
vec4 boxFilter(sampler2D picture, vec2 radius)
{
    vec2 across = vec2(radius.x, -radius.y);
    return 0.25 * (textureLod(picture, screenUV - radius, 0.0) + textureLod(picture, screenUV + radius, 0.0)
        + textureLod(picture, screenUV - across, 0.0) + textureLod(picture, screenUV + across, 0.0));
}

// The share of a colour that lies above the threshold. The threshold is linear and the picture is not.
vec4 brightPart(vec4 color)
{
    float gamma = max(color.r, max(color.g, color.b));
    float brightness = min(gamma * gamma * (0.8 + 0.2 * gamma), _Clamp);
    float knee = clamp(brightness - _Threshold.y, 0.0, _Threshold.z);
    return color * max(knee * knee * _Threshold.w, brightness - _Threshold.x) / max(brightness, 1e-4);
}
