// Lays the tinted make-up layers over each other.
@shader "Util/BlendAldebo"
@property _TextureFace texture black
@property _TextureFace_Color color 1 1 1 1
@property _TextureFace_Param1 vector 0.5 0.5 1 1
@property _TextureFace_Param2 vector 1 0 0 0
@property _TextureBrow texture black
@property _TextureBrow_Color color 1 1 1 1
@property _TextureBrow_Param1 vector 0.5 0.5 1 1
@property _TextureBrow_Param2 vector 1 0 0 0
@property _TextureEyeShadow texture black
@property _TextureEyeShadow_Color color 1 1 1 1
@property _TextureEyeShadow_Param1 vector 0.5 0.5 1 1
@property _TextureEyeShadow_Param2 vector 1 0 0 0
@property _TextureLip texture black
@property _TextureLip_Color color 1 1 1 1
@property _TextureLip_Param1 vector 0.5 0.5 1 1
@property _TextureLip_Param2 vector 1 0 0 0
@property _TextureOthers texture black
@property _TextureOthers_Color color 1 1 1 1
@property _TextureOthers_Param1 vector 0.5 0.5 1 1
@property _TextureOthers_Param2 vector 1 0 0 0
@property _BareColor color 0.97 0.8 0.69 1
#include "makeup.glsl"

@pass Blend
@fragment
vec3 over(vec3 below, sampler2D layer, vec4 tint, vec4 place)
{
    vec4 paint = texture(layer, place.xy) * tint;
    return mix(below, paint.rgb, paint.a * place.z);
}

void main()
{
    vec3 color = _BareColor.rgb;
    color = over(color, _TextureFace, _TextureFace_Color, placeLayer(_TextureFace_Param1, _TextureFace_Param2));
    color = over(color, _TextureBrow, _TextureBrow_Color, placeLayer(_TextureBrow_Param1, _TextureBrow_Param2));
    color = over(color, _TextureEyeShadow, _TextureEyeShadow_Color,
        placeLayer(_TextureEyeShadow_Param1, _TextureEyeShadow_Param2));
    color = over(color, _TextureLip, _TextureLip_Color, placeLayer(_TextureLip_Param1, _TextureLip_Param2));
    color = over(color, _TextureOthers, _TextureOthers_Color, placeLayer(_TextureOthers_Param1, _TextureOthers_Param2));
    fragColor = vec4(color, 1.0);
}
