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

vec3 applyFog(vec3 color, vec3 world)
{
    return mix(_FogColor.rgb, color, fogFactor(world));
}
