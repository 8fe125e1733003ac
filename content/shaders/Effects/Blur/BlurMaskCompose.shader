// The blurs of the blur masks (passes 1 and 2) and of the fake depth of field (3 and 4).
@shader "Hidden/OrvynPostProcess/BlurMaskCompose"
#include "axis-blur.glsl"

// Lays the blurred picture over the sharp one, as far as the mask is red.
@pass Compose
@blend SrcAlpha OneMinusSrcAlpha Zero One
@fragment
uniform sampler2D _ComposeMaskTex;

void main() { fragColor = vec4(texture(_MainTex, screenUV).rgb, texture(_ComposeMaskTex, screenUV).r); }

@pass Down
@fragment
void main() { fragColor = blurred(vec2(0.0, 1.0)); }

@pass Across
@fragment
void main() { fragColor = blurred(vec2(1.0, 0.0)); }

@pass BackgroundDown Down
@pass BackgroundAcross Across
