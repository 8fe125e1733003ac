// "Lit", for objects that can be outlined, or kept sharp before a blurred background.
#include "Lit.shader"
@shader "Effects/Lit"

@pass FakeDOFFront Forward
#include "outline-source.glsl"
