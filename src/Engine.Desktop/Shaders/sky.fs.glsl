// The time-of-day sky: a gradient from the horizon up to the zenith, the red-orange band along the
// horizon while the sun is low (stronger toward the sun), the stars by night, the moon lit from the
// sun's side, the sun's disc and glow, and a layer of cloud with parallax over the viewer.
in vec3 fragWorld;

uniform vec4 _SkyColor;
uniform vec4 _HorizonColor;
uniform vec4 _BandColor;       // rgb, a = strength
uniform vec4 _SunDir;          // toward the sun, engine frame
uniform vec4 _SunColor;        // rgb, a = strength
uniform vec4 _MoonDir;         // toward the moon, engine frame
uniform float _Stars;
uniform vec4 _CloudColor;
uniform vec4 _Clouds;          // cover, sharpness, brightness, haze
uniform vec4 _CloudOffset;     // drift (repeats), metres a repeat, height of the layer
uniform sampler2D _StarTex;
uniform sampler2D _CloudTex;

const float SinBand = 0.1045;  // sin 6 degrees
const float MoonRadius = 0.016;

void main()
{
    // The backend hands GL points mirrored in z; the sky's directions come in the engine's frame.
    vec3 d = normalize(fragWorld - _ViewPos);
    d.z = -d.z;
    vec3 eye = vec3(_ViewPos.x, _ViewPos.y, -_ViewPos.z);
    vec3 sun = normalize(_SunDir.xyz);
    float up = d.y;

    vec3 c = mix(_HorizonColor.rgb, _SkyColor.rgb, sqrt(clamp(up, 0.0, 1.0)));
    float band = 1.0 - smoothstep(0.0, SinBand, abs(up));
    vec2 hs = normalize(sun.xz + vec2(1e-5));
    vec2 hd = normalize(d.xz + vec2(1e-5));
    float t = dot(hs, hd) * 0.5 + 0.5;
    float toward = 0.3 + 0.7 * t * t * t;
    c = mix(c, _BandColor.rgb, _BandColor.a * band * toward);

#ifdef SKY_STARS
    if (_Stars > 0.0 && up > 0.0)
    {
        vec2 uv = vec2(atan(d.x, d.z) / 6.2831853 + 0.5, asin(clamp(up, -1.0, 1.0)) / 3.1415927 + 0.5);
        c += texture(_StarTex, uv).rgb * _Stars * smoothstep(0.0, 0.12, up);
    }
#endif

    vec3 moon = normalize(_MoonDir.xyz);
    float md = dot(d, moon);
    if (md > 0.9996 && up > -0.02)
    {
        vec3 side = normalize(cross(moon, abs(moon.y) > 0.99 ? vec3(1.0, 0.0, 0.0) : vec3(0.0, 1.0, 0.0)));
        vec3 rise = cross(side, moon);
        vec2 q = vec2(dot(d, side), dot(d, rise)) / MoonRadius;
        float rr = dot(q, q);
        if (rr < 1.0)
        {
            // The face turned to us, lit where it faces the sun: the phase follows from where both stand.
            vec3 n = normalize(q.x * side + q.y * rise - sqrt(1.0 - rr) * moon);
            float lit = smoothstep(-0.04, 0.08, dot(n, sun));
            float day = clamp(_SunColor.a, 0.0, 1.0);
            vec3 face = vec3(0.93, 0.92, 0.86) * (0.04 + 0.96 * lit);
            float edge = 1.0 - smoothstep(0.85, 1.0, rr);
            c = mix(c, max(c, face), edge * (1.0 - 0.65 * day));
        }
    }

    float sd = dot(d, sun);
    float s1 = max(sd, 0.0);
    float s2 = s1 * s1;
    float s4 = s2 * s2;
    float s8 = s4 * s4;
    if (up > -0.03)
    {
        float disc = smoothstep(0.99985, 0.99992, sd);
        float s16 = s8 * s8;
        float s64 = s16 * s16;
        s64 *= s64;
        float s512 = s64 * s64;
        s512 *= s512;
        s512 *= s512;
        float glow = 0.5 * s512 * s64 * s16 * s8 + 0.22 * s8 * s4 * s2;
        c += _SunColor.rgb * _SunColor.a * (3.0 * disc + glow) * smoothstep(-0.03, 0.01, up);
    }

#ifdef SKY_CLOUDS
    if (up > 0.01 && _Clouds.x > 0.001)
    {
        vec2 p = (eye.xz + d.xz / up * _CloudOffset.w) / _CloudOffset.z + _CloudOffset.xy;
        vec4 n = texture(_CloudTex, p);
        float v = n.r * 0.75 + texture(_CloudTex, p * 3.7 + vec2(0.31, 0.17)).g * 0.25;
        float edge = 0.78 - 0.66 * _Clouds.x;
        float width = clamp(0.12 / _Clouds.y, 0.01, 0.5);
        float cover = smoothstep(edge - width, edge + width, v);
        float fade = smoothstep(0.01, 0.14, up);
        vec3 cloud = _CloudColor.rgb * (0.72 + 0.28 * n.g) + _SunColor.rgb * _SunColor.a * 0.35 * s8;
        c = mix(c, cloud, cover * fade * (0.6 + 0.4 * _Clouds.x));
    }
#endif
    finalColor = vec4(c, 1.0);
}
