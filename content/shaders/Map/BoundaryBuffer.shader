@shader "Map/BoundaryBuffer"
#include "boundary.glsl"

// Floats and not vec3, which a buffer would pad to 16 bytes.
readonly buffer _AREA_DATA { float tiles[]; };

int ownerAt(ivec2 index, out vec2 tile)
{
    int first = 3 * (index.y * int(BlockCells) + index.x);
    tile = vec2(tiles[first + 1], tiles[first + 2]);
    return min(int(round(tiles[first] * 8.0)), NotValid);
}
