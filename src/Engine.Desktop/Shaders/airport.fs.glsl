// Airport ground, lit by the sun and the ambient light like the terrain round it (night dims those). One program, four
// surfaces by keyword:
//   AIRPORT_RUNWAY   the marking atlas on the first coordinates, asphalt grain on the second (world) ones;
//   AIRPORT_BASE     grass on the second coordinates, a slow tone variation on the first (7 km a repeat);
//   AIRPORT_PAVEMENT concrete where the vertex red is 1 (aprons), asphalt where it is 0 (taxiways),
//                    toned by the colour index the green carries (index = green x 20);
//   AIRPORT_DECAL    paint whose texture alpha cuts the dashes.
in vec3 fragWorld;
in vec2 fragUv;
in vec2 fragUv2;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _DetailTex;
uniform vec4 _DetailTex_ST;
uniform vec4 _Color;
uniform float _Cutoff;

uniform vec3 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;

void main()
{
    vec2 uv = fragUv * _MainTex_ST.xy + _MainTex_ST.zw;
#if defined(AIRPORT_RUNWAY)
    vec4 albedo = texture(_MainTex, uv) * (0.8 + 0.4 * texture(_DetailTex, fragUv2 * _DetailTex_ST.xy + _DetailTex_ST.zw).r);
#elif defined(AIRPORT_BASE)
    vec4 albedo = texture(_DetailTex, fragUv2 * _DetailTex_ST.xy + _DetailTex_ST.zw) * (0.75 + 0.5 * texture(_MainTex, uv).r);
#elif defined(AIRPORT_PAVEMENT)
    vec4 asphalt = texture(_MainTex, uv);
    vec4 concrete = texture(_DetailTex, fragUv * _DetailTex_ST.xy + _DetailTex_ST.zw);
    float index = floor(fragColor.g * 20.0 + 0.5);
    vec4 albedo = mix(asphalt, concrete, step(0.5, fragColor.r)) * clamp(0.7 + 0.05 * index, 0.5, 1.4);
#else
    vec4 albedo = texture(_MainTex, uv);
    if (albedo.a < max(_Cutoff, 0.01)) discard;
#endif
    albedo *= _Color;
    vec3 light = _Ambient.rgb;
    if (_LightColor.a > 0.0) light += _LightColor.rgb * max(dot(normalize(fragNormal), -normalize(_LightDir)), 0.0);
    vec3 c = albedo.rgb * light;
    finalColor = vec4(applyFog(c, fragWorld), 1.0);
}
