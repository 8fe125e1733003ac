// What a world sprite with a transparent image is drawn with, unless it names a shader.
@shader "Custom/SpriteTransparent"
@queue Transparent
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@depth-write Off
@cull Off
#include "unlit.glsl"
