// The values that the bloom's pass cameras take from the materials of the objects they draw.
@property _Color color 1 1 1 1
@property _MainTex texture white
@property _EmissionColor color 0 0 0 1
@property _EmissionMap texture white
@property _RimColor color 0 0 0 1
@property _GlowMask float 0  // the share of the bloom that may show over the object
#include "surface.glsl"
