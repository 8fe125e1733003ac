// An entry of the reflection's maps: a pixel, 12 bits for each axis, in red, green and blue. Alpha is 0 for none,
// and otherwise the higher, the nearer to the plane the mirrored point lies; of two on one ray, that one is seen.

vec4 packEntry(ivec2 pixel, float nearness)
{
    return vec4(vec3(pixel.x & 255, pixel.y & 255, pixel.x >> 8 | pixel.y >> 8 << 4) / 255.0, nearness);
}

ivec2 pixelOf(vec4 entry)
{
    ivec3 bytes = ivec3(entry.rgb * 255.0 + 0.5);
    return ivec2(bytes.r | (bytes.b & 15) << 8, bytes.g | bytes.b >> 4 << 8);
}
