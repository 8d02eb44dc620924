// Slot of the sky shader; until the sky fills it, a gradient from the horizon colour up to the sky colour.
in vec3 fragWorld;

uniform vec4 _SkyColor;
uniform vec4 _HorizonColor;

void main()
{
    vec3 dir = normalize(fragWorld - _ViewPos);
    float t = sqrt(clamp(dir.y, 0.0, 1.0));
    finalColor = vec4(mix(_HorizonColor.rgb, _SkyColor.rgb, t), 1.0);
}
