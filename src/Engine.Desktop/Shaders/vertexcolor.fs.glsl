// Vertex colours times texture and colour (lines, markings), dimmed at night by "_NightColor";
// "_EMISSION" adds the emission colour, which night does not dim.
in vec3 fragWorld;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform vec4 _EmissionColor;
uniform float _Cutoff;
uniform vec4 _NightColor;

void main()
{
    vec4 c = fragColor * texture(_MainTex, fragUv * _MainTex_ST.xy + _MainTex_ST.zw) * _Color;
    if (_Cutoff > 0.0 && c.a < _Cutoff) discard;
#ifdef NIGHT_ON
    c.rgb *= _NightColor.rgb;
#endif
#ifdef _EMISSION
    c.rgb += _EmissionColor.rgb;
#endif
    finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
}
