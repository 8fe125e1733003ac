// Eyes, lashes and the inside of the mouth are painted with their own light, and stay clear in any other.
@shader "Character/Eye"
@tag RenderType Opaque
@property _BaseMap texture white
#include "figure.glsl"

@pass Forward
@fragment
void main()
{
    vec3 light = min(_AmbientColor + _MainLightColor, vec3(1.0));
    fragColor = vec4(applyFog(texture(_BaseMap, uv).rgb * light, worldPosition), 1.0);
}
