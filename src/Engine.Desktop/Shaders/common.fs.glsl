// Shared by every fragment stage: fog and the camera position.
uniform int _FogMode;          // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform vec4 _FogColor;
uniform vec3 _FogParams;       // density, start, end
uniform vec3 _ViewPos;

out vec4 finalColor;

float fogFactor(vec3 world)
{
    if (_FogMode == 0) return 1.0;
    float d = length(world - _ViewPos);
    float f;
    if (_FogMode == 1) f = (_FogParams.z - d) / max(_FogParams.z - _FogParams.y, 1e-4);
    else if (_FogMode == 2) f = exp(-_FogParams.x * d);
    else { float k = _FogParams.x * d; f = exp(-k * k); }
    return clamp(f, 0.0, 1.0);
}

// Whole powers by squaring: pow() costs software GL a logarithm and an exponential per pixel.
float pow8(float x) { float x2 = x * x; float x4 = x2 * x2; return x4 * x4; }

float pow256(float x) { float y = pow8(x); y *= y; y *= y; y *= y; y *= y; return y * y; }

vec3 applyFog(vec3 color, vec3 world)
{
    return mix(_FogColor.rgb, color, fogFactor(world));
}
