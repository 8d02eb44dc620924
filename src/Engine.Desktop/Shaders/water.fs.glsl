// Slot of the water shader; until the water fills it, a tinted surface whose texture scrolls with "_WaveOffset".
in vec3 fragWorld;
in vec2 fragUv;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform vec4 _WaveOffset;
uniform vec4 _NightColor;

void main()
{
    vec4 c = texture(_MainTex, fragUv * _MainTex_ST.xy + _MainTex_ST.zw + _WaveOffset.xy) * _Color;
#ifdef NIGHT_ON
    c.rgb *= _NightColor.rgb;
#endif
    finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
}
