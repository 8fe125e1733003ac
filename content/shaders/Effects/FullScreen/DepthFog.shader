// Fog that thickens with the distance along the view axis.
@shader "Hidden/DepthFog"
@property _MainTex texture black

uniform sampler2D _CameraDepthTexture, _FogRamp;
uniform vec4 _FogColor, _FogRamp_TexelSize;
uniform float _FogStart, _FogEnd;

@fragment
void main()
{
    float depth = eyeDepth(texture(_CameraDepthTexture, screenUV).r);
    float share = clamp((depth - _FogStart) / max(_FogEnd - _FogStart, 1e-4), 0.0, 1.0);
    // Between the centres of the outer texels, in case the ramp repeats.
    float along = mix(0.5 * _FogRamp_TexelSize.x, 1.0 - 0.5 * _FogRamp_TexelSize.x, share);
    vec4 fog = _FogColor * textureLod(_FogRamp, vec2(along, 0.5), 0.0);
    vec4 picture = texture(_MainTex, screenUV);
    fragColor = vec4(mix(picture.rgb, fog.rgb, fog.a * share), picture.a);
}
