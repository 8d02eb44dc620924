// Slot of the terrain shader (splat layers); until the terrain fills it, terrain is lit like any mesh.
#include "lit.fs.glsl"
