// The emission of opaque objects, and the whole colour of transparent ones.
@shader "Hidden/BloomReplaceSE"
#include "bloom-replacement.glsl"

@pass Forward
@tag RenderType Opaque
@fragment
void main()
{
    fragColor = vec4(texture(_EmissionMap, uv).rgb * _EmissionColor.rgb, 1.0);
}

@pass Forward
@tag RenderType Transparent
@blend SrcAlpha One
@depth-write Off
@cull Off
@fragment
void main()
{
    fragColor = texture(_MainTex, uv) * tint;
}
