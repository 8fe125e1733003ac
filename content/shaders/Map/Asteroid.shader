// Instanced rocks under the main light. Without structured buffers nothing draws with it.
@shader "Map/Asteroid"
@tag RenderType Opaque
@property _Color color 1 1 1 1

varying vec3 color;

@vertex
#include "lighting.glsl"

#ifdef STRUCTURED_BUFFERS
readonly buffer TRSMatrix { mat4 placements[]; };
#define placement placements[gl_InstanceID]
#else
#define placement _ObjectToWorld
#endif

void main()
{
    // The rocks are faceted and a few pixels wide, so light for each vertex is as good as light for each pixel.
    float facing = max(dot(normalize(mat3(placement) * inNormal), _MainLightDirection), 0.0);
    float shade = 0.7 + 0.3 * fract(float(gl_InstanceID) * 0.618);
    color = _Color.rgb * inColor.rgb * shade * (_AmbientColor + _MainLightColor * facing);
    gl_Position = _WorldToClip * placement * vec4(inPosition, 1.0);
}

@fragment
void main()
{
    fragColor = vec4(color, 1.0);
}
