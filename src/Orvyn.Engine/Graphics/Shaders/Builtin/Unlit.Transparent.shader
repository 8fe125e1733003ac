@shader "Unlit/Transparent"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@depth-write Off
@cull Off
#include "unlit.glsl"
