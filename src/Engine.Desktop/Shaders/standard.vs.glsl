// Vertex stage of the mesh shaders. Positions arrive in the object's own (engine) frame; the
// matrices already carry the mirror into GL's frame, so nothing here knows about handedness.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

// Point lists arrive as four corners per point, spread here to a square of this many pixels.
uniform float _PointPixels;
uniform vec2 _ViewportSize;

// Surfaces laid flat on one another (airport ground over its plateau, paint over pavement) draw
// nearer by this many units: a step of a 24-bit depth buffer each, which holds from afar where a
// small lift is lost, and, for perspective views, a share of the distance (7.5e-5 a unit), which
// holds nearby at grazing angles, where interpolating depth over large triangles errs most.
uniform float _DepthBias;

out vec3 fragWorld;
out vec2 fragUv;
out vec2 fragUv2;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
    fragUv = vertexTexCoord;
    fragUv2 = vertexTexCoord2;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    if (_PointPixels > 0.0) clip.xy += vertexTexCoord2 * _PointPixels / _ViewportSize * clip.w;
    if (_DepthBias != 0.0)
    {
        float share = abs(clip.w - 1.0) > 1e-6 ? 7.5e-5 * (clip.w - clip.z) : 0.0;
        clip.z -= _DepthBias * ((2.0 / 16777216.0) * clip.w + share);
    }
#ifdef SKY
    // At the very back of the depth range: the sky is drawn after the opaque world and shades only what it left.
    clip.z = clip.w * 0.999999;
#endif
    gl_Position = clip;
}
