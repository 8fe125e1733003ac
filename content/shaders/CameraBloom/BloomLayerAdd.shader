// The first level of a bloom that has two sources: what is bright in their sum.
@shader "Hidden/OrvynPostProcess/BloomLayerAdd"
@property _AddTex texture black
@property _AddIntensity float 1
#include "bloom.glsl"

@fragment
void main() { fragColor = brightPart(texture(_MainTex, screenUV) + texture(_AddTex, screenUV) * _AddIntensity); }
