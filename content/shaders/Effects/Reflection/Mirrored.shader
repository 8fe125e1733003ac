// A polished surface for a mirror, whose reflection is there before the camera draws anything.
#include "Lit.shader"
@shader "Effects/Mirrored"

@pass Forward
#include "reflection.glsl"
