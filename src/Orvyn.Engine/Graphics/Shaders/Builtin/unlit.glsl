// Texture times colour times vertex colour. The unlit shaders differ only in their state.
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _SoftDistance float 0  // with soft particles on, the surface fades out this near to what is behind it
@keywords SOFTPARTICLES_ON

uniform sampler2D _CameraDepthTexture;
varying vec2 uv;
varying vec4 tint;

@vertex
void main()
{
    uv = tiled(inUV, _MainTex_ST);
    tint = inColor * _Color;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    fragColor = texture(_MainTex, uv) * tint;
#ifdef SOFTPARTICLES_ON
    // A camera without a depth texture reads 0.
    float behind = _SoftDistance > 0.0 ? textureLod(_CameraDepthTexture, gl_FragCoord.xy * _ScreenSize.zw, 0.0).r : 0.0;
    if (behind > 0.0) fragColor.a *= clamp((eyeDepth(behind) - eyeDepth(gl_FragCoord.z)) / _SoftDistance, 0.0, 1.0);
#endif
}
