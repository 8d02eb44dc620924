// Texture times colour, no lighting.
in vec3 fragWorld;
in vec2 fragUv;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Cutoff;

void main()
{
    vec4 c = texture(_MainTex, fragUv * _MainTex_ST.xy + _MainTex_ST.zw) * _Color;
    if (_Cutoff > 0.0 && c.a < _Cutoff) discard;
    finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
}
