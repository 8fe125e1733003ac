// The steps of the screen-space reflection before and after the kernels of PlanarReflection.compute.
@shader "Effects/PlanarReflection"
@property _MainTex texture black
#include "reflection-map.glsl"

@pass FindImages
@fragment
uniform sampler2D _CameraDepthTexture;
uniform mat4 ViewProjection, InverseViewProjection;
uniform vec4 ReflectionData;

void main()
{
    // The point is rebuilt at the centre of the depth texel, or a slanted surface would seem to rise off the plane.
    vec2 size = vec2(textureSize(_CameraDepthTexture, 0)), uv = (floor(screenUV * size) + 0.5) / size;
    float depth = textureLod(_CameraDepthTexture, uv, 0.0).r;
    vec4 point = InverseViewProjection * vec4(vec3(uv, depth) * 2.0 - 1.0, 1.0);
    point /= point.w;
    float height = dot(ReflectionData, point);
    vec4 image = ViewProjection * vec4(point.xyz - 2.0 * height * ReflectionData.xyz, 1.0);
    vec2 place = image.xy / image.w;
    bool shows = depth < 1.0 && height > 0.02 && image.w > 0.0 && max(abs(place.x), abs(place.y)) < 1.0;
    float nearness = max(1.0 / (1.0 + 0.3 * height), 0.01);
    fragColor = shows ? packEntry(ivec2((place * 0.5 + 0.5) * _MainTex_TexelSize.zw), nearness) : vec4(0.0);
}

// What comes from near the edge of the picture fades, so that the end of what is known does not show.
@pass LookUp
@fragment
uniform sampler2D _ReflectUV;

void main()
{
    vec4 entry = texture(_ReflectUV, screenUV);
    ivec2 origin = pixelOf(entry);
    vec2 inset = 0.5 - abs((vec2(origin) + 0.5) * _MainTex_TexelSize.xy - 0.5);
    float coverage = entry.a > 0.0 ? smoothstep(0.0, 0.12, inset.y) : 0.0;
    fragColor = vec4(texelFetch(_MainTex, origin, 0).rgb, 1.0) * coverage;
}

@pass Soften
@fragment
uniform float blurSize;

void main()
{
    vec2 reach = _MainTex_TexelSize.xy * blurSize, across = vec2(reach.x, -reach.y);
    fragColor = 0.25 * (texture(_MainTex, screenUV - reach) + texture(_MainTex, screenUV + reach)
        + texture(_MainTex, screenUV - across) + texture(_MainTex, screenUV + across));
}
