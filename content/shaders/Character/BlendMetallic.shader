// Turns the layers' metal (red) and roughness (green) into the face's metal (red) and gloss (green).
@shader "Util/BlendMetallic"
@property _TextureFace texture black
@property _TextureFaceD texture black
@property _TextureFace_Param1 vector 0.5 0.5 1 1
@property _TextureFace_Param2 vector 1 0 0 0
@property _TextureBrow texture black
@property _TextureBrowD texture black
@property _TextureBrow_Param1 vector 0.5 0.5 1 1
@property _TextureBrow_Param2 vector 1 0 0 0
@property _TextureEyeShadow texture black
@property _TextureEyeShadowD texture black
@property _TextureEyeShadow_Param1 vector 0.5 0.5 1 1
@property _TextureEyeShadow_Param2 vector 1 0 0 0
@property _TextureLip texture black
@property _TextureLipD texture black
@property _TextureLip_Param1 vector 0.5 0.5 1 1
@property _TextureLip_Param2 vector 1 0 0 0
@property _TextureOthers texture black
@property _TextureOthersD texture black
@property _TextureOthers_Param1 vector 0.5 0.5 1 1
@property _TextureOthers_Param2 vector 1 0 0 0
#include "makeup.glsl"

@pass Blend
@fragment
vec2 over(vec2 below, sampler2D layer, sampler2D albedo, vec4 place)
{
    return mix(below, texture(layer, place.xy).rg, texture(albedo, place.xy).a * place.z);
}

void main()
{
    vec2 finish = vec2(0.0, 1.0);
    finish = over(finish, _TextureFace, _TextureFaceD, placeLayer(_TextureFace_Param1, _TextureFace_Param2));
    finish = over(finish, _TextureBrow, _TextureBrowD, placeLayer(_TextureBrow_Param1, _TextureBrow_Param2));
    finish = over(finish, _TextureEyeShadow, _TextureEyeShadowD, placeLayer(_TextureEyeShadow_Param1, _TextureEyeShadow_Param2));
    finish = over(finish, _TextureLip, _TextureLipD, placeLayer(_TextureLip_Param1, _TextureLip_Param2));
    finish = over(finish, _TextureOthers, _TextureOthersD, placeLayer(_TextureOthers_Param1, _TextureOthers_Param2));
    fragColor = vec4(finish.r, 1.0 - finish.g, 0.0, 1.0);
}
