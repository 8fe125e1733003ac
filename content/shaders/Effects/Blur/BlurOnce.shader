// The blurred background of a window.
@shader "Custom/BlurOnce"
@property _Light float 0.8
#include "axis-blur.glsl"

@pass Lit
@fragment
void main() { fragColor = vec4(texture(_MainTex, screenUV).rgb * _Light, 1.0); }

@pass Down
@fragment
void main() { fragColor = blurred(vec2(0.0, 1.0)); }

@pass Across
@fragment
void main() { fragColor = blurred(vec2(1.0, 0.0)); }
