// Adds the light of the shadow feature's spot to a surface, as a further material of its renderer.
@shader "Scene/SpotLight"
@queue Transparent-100
@property _Color color 1 1 1 1
@property _MainTex texture white

uniform sampler2D _CustomLightDepth;
uniform mat4 _CustomLightWorld2ShadowMatrix;

#include "surface.glsl"

@pass Forward
@blend One One Zero One
@depth-write Off
@fragment
void main()
{
    vec4 seen = _CustomLightWorld2ShadowMatrix * vec4(worldPosition + normalize(worldNormal) * 0.05, 1.0);
    if (seen.w <= 0.0) discard;
    vec3 place = seen.xyz / seen.w;
    float cone = 1.0 - smoothstep(0.35, 0.5, distance(place.xy, vec2(0.5)));
    fragColor = vec4(texture(_MainTex, uv).rgb * tint.rgb * cone * sampleShadow(_CustomLightDepth, place, true), 0.0);
}
