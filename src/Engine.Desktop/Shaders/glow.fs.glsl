// Halos (added light, dimmed by day: "_DayIntensity" unless "NIGHT_ON") and particles.
// "_Round" fades the square to a disc for textures that bring no shape of their own.
in vec3 fragWorld;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D _MainTex;
#ifdef TINT
// Clouds carry their tint under this name.
uniform vec4 _TintColor;
#define _Color _TintColor
#else
uniform vec4 _Color;
#endif
uniform float _DayIntensity;
uniform float _Round;

void main()
{
    vec4 c = texture(_MainTex, fragUv) * _Color * fragColor;
    if (_Round > 0.5)
    {
        float r = length(fragUv * 2.0 - 1.0);
        float k = clamp(1.0 - r, 0.0, 1.0);
        c.a *= k * k;
    }
#ifdef HALO
#ifdef NIGHT_ON
    float strength = 1.0;
#else
    float strength = _DayIntensity;
#endif
    // Added light, already weighted by its alpha; the blend takes it as it is.
    c.rgb *= c.a * strength * fogFactor(fragWorld);
    finalColor = vec4(c.rgb, 1.0);
#else
    finalColor = vec4(applyFog(c.rgb, fragWorld), c.a);
#endif
}
