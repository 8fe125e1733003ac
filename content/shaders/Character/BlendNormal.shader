// Adds up the slopes of the make-up layers, each where its albedo covers the face.
@shader "Util/BlendNormal"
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
vec3 over(vec3 below, sampler2D layer, sampler2D albedo, vec4 place)
{
    vec2 slope = (texture(layer, place.xy).xy * 2.0 - 1.0) * vec2(place.w, 1.0);
    return below + vec3(slope * texture(albedo, place.xy).a * place.z, 0.0);
}

void main()
{
    vec3 normal = vec3(0.0, 0.0, 1.0);
    normal = over(normal, _TextureFace, _TextureFaceD, placeLayer(_TextureFace_Param1, _TextureFace_Param2));
    normal = over(normal, _TextureBrow, _TextureBrowD, placeLayer(_TextureBrow_Param1, _TextureBrow_Param2));
    normal = over(normal, _TextureEyeShadow, _TextureEyeShadowD, placeLayer(_TextureEyeShadow_Param1, _TextureEyeShadow_Param2));
    normal = over(normal, _TextureLip, _TextureLipD, placeLayer(_TextureLip_Param1, _TextureLip_Param2));
    normal = over(normal, _TextureOthers, _TextureOthersD, placeLayer(_TextureOthers_Param1, _TextureOthers_Param2));
    fragColor = vec4(normalize(normal) * 0.5 + 0.5, 1.0);
}
