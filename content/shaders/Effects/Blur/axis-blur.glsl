@property _MainTex texture black
@property _Parameter float 3  // how far a blur reaches, in texels

// A bell of five bilinear taps along one axis.
vec4 blurred(vec2 axis)
{
    vec2 stride = axis * _MainTex_TexelSize.xy * _Parameter * 0.5;
    return 0.3 * textureLod(_MainTex, screenUV, 0.0)
        + 0.23 * (textureLod(_MainTex, screenUV - stride, 0.0) + textureLod(_MainTex, screenUV + stride, 0.0))
        + 0.12 * (textureLod(_MainTex, screenUV - 2.0 * stride, 0.0) + textureLod(_MainTex, screenUV + 2.0 * stride, 0.0));
}
