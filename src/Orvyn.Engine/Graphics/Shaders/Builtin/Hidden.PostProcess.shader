// The steps of a post-processing volume, in the order in which PostProcessPass numbers them.
@shader "Hidden/PostProcess"
@property _MainTex texture black
@keywords _POST_DEFOCUS _POST_BLOOM _POST_GRADING _POST_TONEMAP
#include "blur.glsl"

uniform sampler2D _CameraDepthTexture, _PostBloom, _PostBlurred;
uniform vec4 _Focus;  // distance, 1 / range, the widest blur as a share of the height; zero without depth of field
uniform vec2 _BloomShape;  // threshold, scatter
uniform vec3 _BloomColor;
uniform vec3 _Filter;  // with the exposure
uniform vec3 _Grading;  // contrast, saturation, 1 with tonemapping
uniform vec4 _Vignette;  // colour, intensity

// From 0 in the middle of the picture to 1 in its corners.
float vignetteAt(vec2 uv)
{
    return smoothstep(0.25, 0.75, distance(uv, vec2(0.5))) * _Vignette.a;
}

// From 0 within the range around the focus, to 1 at three times that.
float blurAt(vec2 uv)
{
    return clamp(abs(eyeDepth(texture(_CameraDepthTexture, uv).r) - _Focus.x) * _Focus.y * 0.5 - 0.5, 0.0, 1.0);
}

@pass Bright
@fragment
void main()
{
    vec3 color = clamp(boxBlur(_MainTex, screenUV, _MainTex_TexelSize.xy), 0.0, 32.0);
    float peak = max(max(color.r, color.g), max(color.b, 1e-4));
    fragColor = vec4(color * smoothstep(0.75, 1.25, peak / max(_BloomShape.x, 1e-4)), 1.0);
}

@pass Shrink
@fragment
void main()
{
    fragColor = vec4(boxBlur(_MainTex, screenUV, _MainTex_TexelSize.xy), 1.0);
}

@pass Spread
@blend SrcAlpha OneMinusSrcAlpha
@fragment
void main()
{
    fragColor = vec4(tentBlur(_MainTex, screenUV, _MainTex_TexelSize.xy), _BloomShape.y);
}

@pass MeasureBlur
@fragment
void main()
{
    fragColor = vec4(texture(_MainTex, screenUV).rgb, blurAt(screenUV));
}

@pass Defocus
@fragment
const int Samples = 20;
const mat2 GoldenTurn = mat2(-0.7373688, 0.6754903, -0.6754903, -0.7373688);

// A spiral that fills a disc. A sample counts only as far as its own blur reaches, so sharp things do not bleed.
void main()
{
    vec4 centre = texture(_MainTex, screenUV), sum = vec4(centre.rgb, 1.0);
    vec2 widest = _Focus.z * vec2(_ScreenSize.y * _ScreenSize.z, 1.0), direction = vec2(1.0, 0.0);
    for (int i = 1; i <= Samples; i++)
    {
        float radius = sqrt(float(i) / float(Samples)) * centre.a;
        direction = GoldenTurn * direction;
        vec4 other = texture(_MainTex, screenUV + direction * widest * radius);
        sum += vec4(other.rgb, 1.0) * clamp((other.a - radius) * 8.0 + 1.0, 0.0, 1.0);
    }
    fragColor = vec4(sum.rgb / sum.a, 1.0);
}

@pass Finish
@fragment
// Leaves the darker half alone, and bends all above it towards white without ever reaching it.
vec3 tonemap(vec3 color)
{
    vec3 excess = max(color - 0.5, 0.0);
    return min(color, 0.5) + 0.5 * excess / sqrt(excess * excess + 0.25);
}

// A software rasteriser runs both sides of a branch, so each effect that may be left out is a keyword.
void main()
{
    vec4 source = texture(_MainTex, screenUV);
    vec3 color = source.rgb;
#ifdef _POST_DEFOCUS
    color = mix(color, texture(_PostBlurred, screenUV).rgb, smoothstep(0.0, 0.3, blurAt(screenUV)));
#endif
#ifdef _POST_BLOOM
    color += texture(_PostBloom, screenUV).rgb * _BloomColor;
#endif
#ifdef _POST_GRADING
    color *= _Filter;
    color = mix(vec3(dot(color, vec3(0.3, 0.59, 0.11))), color, _Grading.y);
    color = max((color - 0.5) * _Grading.x + 0.5, 0.0);
#endif
#ifdef _POST_TONEMAP
    color = tonemap(color);
#endif
    fragColor = vec4(mix(color, _Vignette.rgb, vignetteAt(screenUV)), source.a);
}

// A vignette alone is laid over the picture, which so need not be copied and read.
@pass Vignette
@blend SrcAlpha OneMinusSrcAlpha Zero One
@fragment
void main()
{
    fragColor = vec4(_Vignette.rgb, vignetteAt(screenUV));
}
