@shader "Unlit"
@tag RenderType Opaque
@property _SrcBlend float 1
@property _DstBlend float 0
@blend [_SrcBlend] [_DstBlend]
#include "unlit.glsl"
