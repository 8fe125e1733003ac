// What a world sprite with an opaque image is drawn with, unless it names a shader.
@shader "Unlit/Texture"
@tag RenderType Opaque
#include "unlit.glsl"
