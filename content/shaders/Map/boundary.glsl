// What both kinds of territory block share. The including shader says where a cell's tile comes from.
@queue 2960
@tag RenderType Transparent
@blend One OneMinusSrcAlpha
@depth-write Off
@property _MainTex texture white
@property _FillOpacity float 0.22

const float BlockCells = 100.0, AtlasColumns = 8.0;
const int NotValid = 9;

varying vec2 cell;

@vertex
void main()
{
    cell = inUV * BlockCells;
    gl_Position = toClip(inPosition);
}

@fragment
const vec3 OwnerColors[9] = vec3[](
    vec3(0.25, 0.75, 1.00), vec3(1.00, 0.42, 0.36), vec3(0.72, 0.50, 1.00), vec3(1.00, 0.76, 0.30),
    vec3(0.30, 0.92, 0.66), vec3(1.00, 0.50, 0.80), vec3(0.70, 0.92, 0.35), vec3(0.45, 0.52, 1.00),
    vec3(0.60, 0.65, 0.74));

// The owner (0 for none) and the tile's place in the atlas.
int ownerAt(ivec2 index, out vec2 tile);

void main()
{
    // Taken before the discard, and from the cell coordinates, which do not jump between tiles.
    vec2 cellsPerPixel = fwidth(cell);
    vec2 tile;
    int owner = ownerAt(ivec2(clamp(cell, 0.0, BlockCells - 1.0)), tile);
    if (owner == 0) discard;

    // Four taps smooth a tile that is only a few pixels wide; the margin keeps them out of its neighbours in the atlas.
    float margin = 0.5 * AtlasColumns * _MainTex_TexelSize.x;
    vec4 shape = vec4(0.0);
    for (int tap = 0; tap < 4; tap++)
    {
        vec2 within = fract(cell) + (vec2(tap & 1, tap >> 1) - 0.5) * 0.5 * cellsPerPixel;
        shape += 0.25 * textureLod(_MainTex, tile + clamp(within, margin, 1.0 - margin) / AtlasColumns, 0.0);
    }

    float hatching = owner == NotValid ? 0.8 + 0.6 * sin((cell.x + cell.y) * 2.0) : 1.0;
    float opacity = shape.a * mix(_FillOpacity * hatching, 1.0, shape.r);
    fragColor = vec4(OwnerColors[owner - 1] * opacity, opacity * 0.8);
}
