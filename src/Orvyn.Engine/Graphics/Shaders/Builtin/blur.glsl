#ifndef BLUR_GLSL
#define BLUR_GLSL

// The mean of four samples at the corners of a box. With bilinear filtering each may stand for four texels.
vec3 boxBlur(sampler2D picture, vec2 uv, vec2 reach)
{
    vec2 other = vec2(reach.x, -reach.y);
    return 0.25 * (texture(picture, uv - reach).rgb + texture(picture, uv + reach).rgb
        + texture(picture, uv - other).rgb + texture(picture, uv + other).rgb);
}

// Nine samples, weighted towards the middle.
vec3 tentBlur(sampler2D picture, vec2 uv, vec2 reach)
{
    vec2 x = vec2(reach.x, 0.0), y = vec2(0.0, reach.y);
    vec3 sides = texture(picture, uv - x).rgb + texture(picture, uv + x).rgb
        + texture(picture, uv - y).rgb + texture(picture, uv + y).rgb;
    return 0.25 * (texture(picture, uv).rgb + 0.5 * sides + boxBlur(picture, uv, reach));
}

#endif
