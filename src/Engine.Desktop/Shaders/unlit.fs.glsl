// Texture times colour, no lighting; at night ("NIGHT_ON") dimmed by "_NightColor".
in vec3 fragWorld;
in vec2 fragUv;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Cutoff;
uniform vec4 _NightColor;

void main()
{
    vec4 c = texture(_MainTex, fragUv * _MainTex_ST.xy + _MainTex_ST.zw) * _Color;
    if (_Cutoff > 0.0 && c.a < _Cutoff) discard;
#ifdef NIGHT_ON
    c.rgb *= _NightColor.rgb;
#endif
    finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
}
