// A polished surface that shows "_SSPRTexture", whose alpha says where there is a reflection.
// It is drawn as any lit object first, so that it is in the depth texture, and the reflection is laid over that.
#include "Lit.shader"
@shader "Effects/Reflective"
@property _Reflectivity float 0.5

@pass SSPRForward
@blend One OneMinusSrcAlpha Zero One
@fragment
uniform sampler2D _SSPRTexture;

void main()
{
    float grazing = 1.0 - abs(dot(normalize(worldNormal), normalize(_CameraPosition - worldPosition)));
    fragColor = texture(_SSPRTexture, gl_FragCoord.xy * _ScreenSize.zw) * mix(_Reflectivity, 1.0, 0.5 * grazing * grazing * grazing);
}
