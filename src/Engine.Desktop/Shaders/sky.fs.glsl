// Slot of the sky shader; until the sky fills it, a gradient from the horizon colour up to the sky colour.
in vec3 fragWorld;

uniform vec4 _SkyColor;
uniform vec4 _HorizonColor;
uniform vec4 _NightColor;

void main()
{
    vec3 dir = normalize(fragWorld - _ViewPos);
    float t = sqrt(clamp(dir.y, 0.0, 1.0));
    vec3 c = mix(_HorizonColor.rgb, _SkyColor.rgb, t);
#ifdef NIGHT_ON
    c *= _NightColor.rgb;
#endif
    finalColor = vec4(c, 1.0);
}
