// Height-mapped terrain: up to six layers, weighted per cell by two control maps (layers 0-3 in
// _Control, 4-5 in _Control2), each layer repeating at its own size. Past the base-map distance
// the layers are their average colours, which is what their mip chains end in anyway and costs
// software GL nothing. With "TERRAIN_DETAIL" a finer repeat breaks the ground up near the eye;
// with "TERRAIN_GLINT" the sun glints off the smooth layers (water). Lit by the sun and the
// ambient light, fogged like everything else, dimmed at night ("NIGHT_ON").
in vec3 fragWorld;
in vec2 fragUv;
in vec2 fragUv2;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _Color;
uniform sampler2D _Control;
uniform sampler2D _Control2;
uniform sampler2D _Splat0;
uniform sampler2D _Splat1;
uniform sampler2D _Splat2;
uniform sampler2D _Splat3;
uniform sampler2D _Splat4;
uniform sampler2D _Splat5;
uniform vec4 _Splat0_ST;
uniform vec4 _Splat1_ST;
uniform vec4 _Splat2_ST;
uniform vec4 _Splat3_ST;
uniform vec4 _Splat4_ST;
uniform vec4 _Splat5_ST;
uniform vec4 _Average0;
uniform vec4 _Average1;
uniform vec4 _Average2;
uniform vec4 _Average3;
uniform vec4 _Average4;
uniform vec4 _Average5;
uniform float _LayerCount;
uniform float _BasemapDistance;
uniform float _DetailDistance;
uniform float _DetailTiling;
uniform vec4 _Glint0;
uniform vec4 _Glint1;
uniform vec4 _GlintColor;
uniform vec4 _NightColor;

uniform vec3 _LightDir;
uniform vec4 _LightColor;
uniform vec4 _Ambient;

vec3 layer(sampler2D tex, vec4 st, float w, float scale)
{
    return w > 0.004 ? texture(tex, fragUv * st.xy * scale + st.zw * scale).rgb * w : vec3(0.0);
}

void main()
{
    vec4 c0 = texture(_Control, fragUv);
    vec4 c1 = _LayerCount > 4.0 ? texture(_Control2, fragUv) : vec4(0.0);
    float total = max(dot(c0, vec4(1.0)) + c1.x + c1.y, 1e-3);
    float dist = length(_ViewPos - fragWorld);
    vec3 albedo;
    if (dist > _BasemapDistance)
    {
        albedo = (_Average0.rgb * c0.x + _Average1.rgb * c0.y + _Average2.rgb * c0.z + _Average3.rgb * c0.w
            + _Average4.rgb * c1.x + _Average5.rgb * c1.y) / total;
    }
    else
    {
        albedo = (layer(_Splat0, _Splat0_ST, c0.x, 1.0) + layer(_Splat1, _Splat1_ST, c0.y, 1.0)
            + layer(_Splat2, _Splat2_ST, c0.z, 1.0) + layer(_Splat3, _Splat3_ST, c0.w, 1.0)
            + layer(_Splat4, _Splat4_ST, c1.x, 1.0) + layer(_Splat5, _Splat5_ST, c1.y, 1.0)) / total;
#ifdef TERRAIN_DETAIL
        if (dist < _DetailDistance)
        {
            // The same layers at a finer repeat, as brightness only: close ground keeps its grain.
            vec3 fine = (layer(_Splat0, _Splat0_ST, c0.x, _DetailTiling) + layer(_Splat1, _Splat1_ST, c0.y, _DetailTiling)
                + layer(_Splat2, _Splat2_ST, c0.z, _DetailTiling) + layer(_Splat3, _Splat3_ST, c0.w, _DetailTiling)) / total;
            vec3 mean = (_Average0.rgb * c0.x + _Average1.rgb * c0.y + _Average2.rgb * c0.z + _Average3.rgb * c0.w) / total;
            float grain = dot(fine, vec3(0.333)) / max(dot(mean, vec3(0.333)), 0.05);
            albedo *= mix(clamp(grain, 0.6, 1.4), 1.0, smoothstep(0.4 * _DetailDistance, _DetailDistance, dist));
        }
#endif
        // Fade into the base colours before the switch, so no line shows where it happens.
        vec3 base = (_Average0.rgb * c0.x + _Average1.rgb * c0.y + _Average2.rgb * c0.z + _Average3.rgb * c0.w
            + _Average4.rgb * c1.x + _Average5.rgb * c1.y) / total;
        albedo = mix(albedo, base, smoothstep(0.7 * _BasemapDistance, _BasemapDistance, dist));
    }
    albedo *= _Color.rgb;

    vec3 n = normalize(fragNormal);
    vec3 light = _Ambient.rgb;
    vec3 specular = vec3(0.0);
    if (_LightColor.a > 0.0)
    {
        vec3 l = -normalize(_LightDir);
        light += _LightColor.rgb * max(dot(n, l), 0.0);
#ifdef TERRAIN_GLINT
        float shine = (dot(c0, _Glint0) + c1.x * _Glint1.x + c1.y * _Glint1.y) / total;
        if (shine > 0.01)
        {
            vec3 toEye = normalize(_ViewPos - fragWorld);
            float x = max(dot(n, normalize(l + toEye)), 0.0);
            float x4 = x * x;
            x4 *= x4;
            float x16 = x4 * x4;
            x16 *= x16;
            float x32 = x16 * x16;
            float x128 = x32 * x32;
            x128 *= x128;
            float s = x128 * x32 * x16 * x4;
            specular = _LightColor.rgb * _GlintColor.rgb * s * shine * 1.5;
        }
#endif
    }
    vec3 color = albedo * light + specular;
#ifdef NIGHT_ON
    color *= _NightColor.rgb;
#endif
    finalColor = vec4(applyFog(color, fragWorld), 1.0);
}
