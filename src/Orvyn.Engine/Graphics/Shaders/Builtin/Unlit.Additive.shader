@shader "Unlit/Additive"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha One Zero One
@depth-write Off
@cull Off
#include "unlit.glsl"
