@shader "Unlit/Transparent Colored"
@queue Transparent
@property _MainTex texture white
@property _PixelSnap float 0
@property _ClipRect vector -1000000 -1000000 1000000 1000000
@property _ClipSoftness vector 1 1 0 0
#include "widget.glsl"

@pass Forward
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
@cull Off
@depth-write Off
@vertex
void main() { placeWidget(); }
@fragment
void main() { fragColor = clipped(texture(_MainTex, uv) * tint); }
