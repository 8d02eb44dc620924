// A decal multiplied onto its receivers: "_ShadowTex" through the projection (faded to a disc by
// "_Round"), "_FalloffTex" along the depth; white outside the volume.
in vec3 fragWorld;
in vec4 fragProjected;

uniform sampler2D _ShadowTex;
uniform sampler2D _FalloffTex;
uniform vec4 _Color;
uniform float _Round;

void main()
{
    vec3 p = fragProjected.xyz / fragProjected.w;
    if (fragProjected.w <= 0.0 || any(greaterThan(abs(p), vec3(1.0)))) discard;
    vec2 uv = p.xy * 0.5 + 0.5;
    vec4 s = texture(_ShadowTex, uv);
    float mask = s.a * texture(_FalloffTex, vec2(p.z * 0.5 + 0.5, 0.5)).a;
    if (_Round > 0.5) mask *= clamp(1.0 - dot(p.xy, p.xy), 0.0, 1.0);
    vec3 shade = mix(vec3(1.0), s.rgb * _Color.rgb, mask * _Color.a);
    finalColor = vec4(mix(vec3(1.0), shade, fogFactor(fragWorld)), 1.0);
}
