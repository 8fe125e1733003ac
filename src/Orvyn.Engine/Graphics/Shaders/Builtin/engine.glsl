// What every stage of every pass starts with. The backend defines VERTEX or FRAGMENT.

#ifdef VERTEX
#define varying out
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec4 inTangent;
layout(location = 3) in vec4 inColor;  // white when the mesh has no colours
layout(location = 4) in vec4 inUVWide;  // the UV sets may hold up to four numbers
layout(location = 5) in vec4 inUV2Wide;
layout(location = 6) in vec4 inUV3Wide;
layout(location = 7) in vec4 inUV4Wide;
#define inUV inUVWide.xy
#define inUV2 inUV2Wide.xy
#define inUV3 inUV3Wide.xy
#define inUV4 inUV4Wide.xy
#else
#define varying in
layout(location = 0) out vec4 fragColor;
#endif

varying vec2 screenUV;  // in full-screen passes only

uniform mat4 _ObjectToWorld, _WorldToObject, _ObjectToClip;
uniform mat4 _WorldToView, _ViewToWorld, _ViewToClip, _WorldToClip, _ClipToWorld;
uniform vec3 _CameraPosition;
uniform vec4 _CameraRange;  // near, far, 1 when orthographic, unused
uniform vec4 _ScreenSize;  // the camera's width and height in pixels, and their reciprocals
uniform vec4 _Time;  // seconds / 20, seconds, seconds * 2, seconds * 3

vec4 toClip(vec3 position) { return _ObjectToClip * vec4(position, 1.0); }

vec3 toWorld(vec3 position) { return (_ObjectToWorld * vec4(position, 1.0)).xyz; }

vec3 toWorldNormal(vec3 normal) { return normalize(normal * mat3(_WorldToObject)); }

// Applies a texture's scale and offset, such as _MainTex_ST.
vec2 tiled(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }

// The distance along the view axis for a value of the depth texture.
float eyeDepth(float depth)
{
    float near = _CameraRange.x, far = _CameraRange.y;
    return _CameraRange.z > 0.5 ? mix(near, far, depth) : near * far / (far - depth * (far - near));
}

// The point of the world that shows at a place on the screen with a value of the depth texture.
vec3 worldFromDepth(vec2 uv, float depth)
{
    vec4 point = _ClipToWorld * vec4(vec3(uv, depth) * 2.0 - 1.0, 1.0);
    return point.xyz / point.w;
}
