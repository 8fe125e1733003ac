@shader "Unlit/Text"
@queue Transparent
@tag Widget Text
@property _MainTex texture white
@property _MainTex2 texture black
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
void main()
{
    // The layout adds 2 to the u of emoji, which come from the second texture. Glyphs hold only their coverage.
    vec4 emoji = texture(_MainTex2, uv - vec2(2.0, 0.0));
    vec4 glyph = vec4(1.0, 1.0, 1.0, texture(_MainTex, uv).r);
    fragColor = clipped((uv.x > 1.5 ? emoji : glyph) * tint);
}
