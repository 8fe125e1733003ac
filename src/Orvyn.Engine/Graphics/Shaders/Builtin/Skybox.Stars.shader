// Stars over a panorama, or over a faint band of haze when there is none.
@shader "Skybox/Stars"
@queue Background
@property _MainTex texture black
@property _Color color 0.012 0.018 0.04 1
@property _HazeColor color 0.05 0.07 0.16 1
@property _StarBrightness float 1
@depth-test LessEqual

@fragment
vec3 hash(vec3 cell)
{
    uvec3 index = uvec3(cell + 512.0);
    uint bits = (index.x | index.y << 10 | index.z << 20) * 0x7A3D91C7u;
    bits = (bits ^ bits >> 15) * 0x4F61B2E9u;
    bits ^= bits >> 14;
    return vec3(uvec3(bits, bits >> 10, bits >> 20) & 1023u) / 1024.0;
}

// Space is cut into cells with a star each; only those near the unit sphere show.
vec3 stars(vec3 direction, float cells, float pixel)
{
    vec3 cell = floor(direction * cells);
    vec3 chance = hash(cell);
    vec3 offset = direction - normalize(cell + 0.3 + 0.4 * chance);
    float magnitude = pow(fract(chance.x * 37.0 + chance.z * 11.0), 7.0);
    float radius = min(pixel * (0.9 + 1.3 * magnitude), 0.3 / cells);
    float core = max(1.0 - dot(offset, offset) / (radius * radius), 0.0);
    return mix(vec3(0.65, 0.78, 1.0), vec3(1.0, 0.88, 0.72), chance.y) * core * core * (0.1 + 1.3 * magnitude);
}

void main()
{
    // From view space, since far from the origin the difference of two world points is too coarse.
    vec2 clip = screenUV * 2.0 - 1.0;
    vec2 lens = _CameraRange.z > 0.5
        ? vec2(_ScreenSize.y / _ScreenSize.x, 1.0) * 1.7
        : vec2(_ViewToClip[0][0], _ViewToClip[1][1]);
    vec3 direction = normalize(mat3(_ViewToWorld) * vec3((clip + _ViewToClip[2].xy) / lens, -1.0));
    float pixel = 2.0 * _ScreenSize.w / lens.y;

    vec2 panorama = vec2(atan(direction.x, direction.z) / 6.2831853, asin(direction.y) / 3.1415927) + 0.5;
    float band = 1.0 - abs(dot(direction, vec3(0.42, 0.88, -0.2)));
    vec3 color = _Color.rgb + _HazeColor.rgb * pow(max(band, 0.0), 5.0) + textureLod(_MainTex, panorama, 0.0).rgb;
    fragColor = vec4(color + stars(direction, 55.0, pixel) * _StarBrightness, 1.0);
}
