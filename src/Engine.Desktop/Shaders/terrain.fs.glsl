// Slot of the terrain shader (splat layers); until the terrain fills it, terrain is lit like any mesh, coloured by its vertex colours.
#include "lit.fs.glsl"
