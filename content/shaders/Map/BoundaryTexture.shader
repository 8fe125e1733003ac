@shader "Map/BoundaryTexture"
@property _DataTex texture black
#include "boundary.glsl"

int ownerAt(ivec2 index, out vec2 tile)
{
    vec3 data = texelFetch(_DataTex, index, 0).rgb;
    // A byte holds an eighth only roughly.
    tile = round(data.gb * AtlasColumns) / AtlasColumns;
    return data.r > 0.995 ? NotValid : int(round(data.r * 8.0));
}
