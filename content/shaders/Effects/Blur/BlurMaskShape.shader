// A shape of a blur mask, as far as its texture and colour are opaque. No camera shows it.
@shader "Effects/BlurMaskShape"
@queue Transparent
#include "unlit.glsl"

@pass TextureMask
@blend SrcAlpha OneMinusSrcAlpha
@depth-write Off
@cull Off
@fragment
void main() { fragColor = vec4(1.0, 1.0, 1.0, texture(_MainTex, uv).a * tint.a); }
