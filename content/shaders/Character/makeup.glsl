// Where a make-up layer lies. Its first parameter is its centre and size on the face's texture;
// its second is its strength, and whether the right half of the texture is mirrored onto the left.

// xy: the place in the layer's picture; z: its strength there; w: -1 where it is mirrored.
vec4 placeLayer(vec4 area, vec4 options)
{
    float side = options.y > 0.5 && screenUV.x < 0.5 ? -1.0 : 1.0;
    vec2 offset = (vec2(0.5 + side * (screenUV.x - 0.5), screenUV.y) - area.xy) / max(area.zw, 1e-5);
    return vec4(offset + 0.5, max(abs(offset.x), abs(offset.y)) <= 0.5 ? options.x : 0.0, side);
}
