// A polished surface for the screen-space reflection. It is drawn as any lit object first, so it is in the depth texture.
#include "Lit.shader"
@shader "Effects/Reflective"

@pass SSPRForward
#include "reflection.glsl"
