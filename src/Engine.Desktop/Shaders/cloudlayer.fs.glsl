// A flat layer of cloud: the pattern (red large forms, green detail) repeating every "_Tile" metres
// of the layer's own plane, drifted by "_WaveOffset", cut by "_Cover" with edges as hard as
// "_Sharpness", tinted by "_TintColor", fading out toward the layer's edge and into the fog.
in vec3 fragWorld;
in vec2 fragUv2;

uniform vec4 _TintColor;
uniform sampler2D _MainTex;
uniform vec4 _WaveOffset;
uniform float _Cover;
uniform float _Sharpness;
uniform float _Tile;
uniform float _Reach;

void main()
{
    vec2 p = fragUv2 / _Tile + _WaveOffset.xy;
    float v = texture(_MainTex, p).r * 0.7 + texture(_MainTex, p * 3.3 + _WaveOffset.zw).g * 0.3;
    float edge = 0.8 - 0.68 * _Cover;
    float width = clamp(0.1 / max(_Sharpness, 0.05), 0.02, 0.4);
    float cover = smoothstep(edge - width, edge + width, v);
    float rim = 1.0 - smoothstep(0.7, 1.0, length(fragUv2) / _Reach);
    float a = cover * rim * _TintColor.a * step(0.001, _Cover);
    if (a < 0.004) discard;
    vec3 c = _TintColor.rgb * (0.8 + 0.2 * texture(_MainTex, p * 0.5).g);
    finalColor = vec4(applyFog(c, fragWorld), a);
}
