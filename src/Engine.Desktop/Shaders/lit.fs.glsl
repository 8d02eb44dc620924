// Diffuse and specular lighting: one directional light (the sun), up to four point lights and
// the ambient light. With "_EMISSION" the emission colour glows, fully at night ("NIGHT_ON").
in vec3 fragWorld;
in vec2 fragUv;
in vec2 fragUv2;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _EmissionMap;
uniform vec4 _Color;
uniform vec4 _SpecColor;
uniform float _Shininess;
uniform vec4 _EmissionColor;
uniform float _Cutoff;

uniform vec3 _LightDir;        // direction the light travels
uniform vec4 _LightColor;      // rgb radiance; a = 0 when there is no directional light
uniform vec4 _PointPos[4];     // xyz position, w range
uniform vec4 _PointColor[4];
uniform int _PointCount;
uniform vec4 _Ambient;

void main()
{
    vec2 uv = fragUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vec4 albedo = texture(_MainTex, uv) * _Color;
#ifdef TERRAIN
    // Until the terrain's splat layers come, its ground colours ride on the vertices.
    albedo *= fragColor;
#endif
    if (_Cutoff > 0.0 && albedo.a < _Cutoff) discard;
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(_ViewPos - fragWorld);
    vec3 light = _Ambient.rgb;
    vec3 specular = vec3(0.0);
    float power = max(_Shininess * 128.0, 1.0);
    if (_LightColor.a > 0.0)
    {
        vec3 l = -normalize(_LightDir);
        float d = max(dot(n, l), 0.0);
        light += _LightColor.rgb * d;
        if (d > 0.0) specular += _LightColor.rgb * pow(max(dot(n, normalize(l + toEye)), 0.0), power);
    }
    for (int i = 0; i < 4; i++)
    {
        if (i >= _PointCount) break;
        vec3 to = _PointPos[i].xyz - fragWorld;
        float dist = length(to);
        float range = max(_PointPos[i].w, 1e-3);
        float att = clamp(1.0 - dist / range, 0.0, 1.0);
        att *= att;
        vec3 l = to / max(dist, 1e-4);
        float d = max(dot(n, l), 0.0);
        light += _PointColor[i].rgb * d * att;
        if (d > 0.0) specular += _PointColor[i].rgb * att * pow(max(dot(n, normalize(l + toEye)), 0.0), power);
    }
    vec3 color = albedo.rgb * light + specular * _SpecColor.rgb * albedo.a;
#ifdef _EMISSION
#ifdef NIGHT_ON
    float glow = 1.0;
#else
    float glow = 0.2;
#endif
    color += _EmissionColor.rgb * texture(_EmissionMap, uv).rgb * glow;
#endif
    finalColor = vec4(applyFog(color, fragWorld), albedo.a);
}
