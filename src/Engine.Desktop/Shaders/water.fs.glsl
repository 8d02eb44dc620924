// The sea: two layers of waves (the bump map scrolled by "_WaveOffset" at two scales) over a large
// water map, the body lit by the sun and the sky, mirroring either the sky's colour or
// (WATER_REFLECTIVE) the scene as its reflection camera drew it, with the sun's glint on top.
in vec3 fragWorld;
in vec2 fragUv;
in vec2 fragUv2;
in vec4 fragScreen;

uniform vec4 _Color;
uniform sampler2D _WaterMap;
uniform vec4 _WaterMap_ST;
uniform sampler2D _WaterBumpMap;
uniform sampler2D _ReflectionTex;
uniform vec4 _WaveOffset;
uniform float _WaveScale;
uniform vec4 _ReflColor;
uniform vec3 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;

void main()
{
    // The second coordinates are the surface's own metres east and north.
    vec2 p = fragUv2 * _WaveScale;
    vec2 b1 = texture(_WaterBumpMap, p + _WaveOffset.xy).xy * 2.0 - 1.0;
    vec2 b2 = texture(_WaterBumpMap, p * 0.45 + _WaveOffset.zw).xy * 2.0 - 1.0;
    vec2 slope = (b1 + b2) * 0.5;
    // Slopes along the engine's x and z; GL's z runs the other way.
    vec3 n = normalize(vec3(-slope.x, 1.0, slope.y));
    vec3 toEye = normalize(_ViewPos - fragWorld);
    float facing = max(dot(n, toEye), 0.0);
    float r = 1.0 - facing;
    float r2 = r * r;
    float fresnel = 0.03 + 0.97 * r2 * r2 * r;

    vec3 map = texture(_WaterMap, fragUv * _WaterMap_ST.xy + _WaterMap_ST.zw).rgb * 2.0;
    vec3 l = -normalize(_LightDir);
    vec3 body = _Color.rgb * map * (_Ambient.rgb + _LightColor.rgb * (0.25 + 0.35 * max(l.y, 0.0)));
#ifdef WATER_REFLECTIVE
    vec2 s = fragScreen.xy / fragScreen.w * 0.5 + 0.5 + slope * 0.03;
    vec3 mirrored = texture(_ReflectionTex, s).rgb;
#else
    vec3 mirrored = _ReflColor.rgb;
#endif
    vec3 c = mix(body, mirrored, clamp(fresnel, 0.0, 0.92));
    vec3 h = normalize(l + toEye);
    float g = max(dot(n, h), 0.0);
    float g2 = g * g;
    c += _LightColor.rgb * _LightColor.a * pow256(g) * g2 * g2 * 0.9;
    finalColor = vec4(applyFog(c, fragWorld), 1.0);
}
